using Zentrova.Content.Geometry;
using Zentrova.Content.Profile;
using Zentrova.Content.UI;
using Zentrova.Scenes.Audio;
using Zentrova.Scenes.Courses;
using Zentrova.Scenes.Looks;

namespace Zentrova.Scenes;

/// <summary>
/// The generated assets of one world: pictures, textures, meshes and sounds, each made the first time a builder asks
/// for it and kept for the world's life, across scene changes. Textures, meshes and clips can be changed in place, so
/// no two worlds share one; a scene builder takes the library of the world it builds in:
/// <c>scene.World.Instances.Get&lt;ContentLibrary&gt;()</c>. The data they are made from (courses and cars) is read
/// once for the process (<see cref="Race.RaceContent"/>).
/// </summary>
public sealed class ContentLibrary
{
    /// <summary>The race HUD's pictures, which the menus and loading screens use too.</summary>
    public HudSprites Hud { get; } = new();

    /// <summary>The menu's backdrop and shades.</summary>
    public MenuSprites Menu { get; } = new();

    /// <summary>The helmets, flags and car icon of the profile screens.</summary>
    public ProfilePictures Profile { get; } = new();

    /// <summary>What every course draws with: the shop signs, the street movers and the bare geometry.</summary>
    public CourseAssets Course { get; } = new();

    /// <summary>The colour lookups and the distance mask of the snow and the mountain looks.</summary>
    public CourseLookTextures Looks { get; } = new();

    /// <summary>The crowd, rotor and fan-zone sounds of the course fittings.</summary>
    public CourseFittingSounds Fittings { get; } = new();

    /// <summary>Music, effects and the car sounds, with the shipped voices.</summary>
    public SoundLibrary Sounds { get; } = new();
}
