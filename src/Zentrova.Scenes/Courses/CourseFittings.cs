using System.Numerics;
using Zentrova.Content.Courses;
using Zentrova.Content.Geometry;
using Zentrova.Game.Field;
using Zentrova.Game.Frontend;
using Zentrova.Game.Race;
using Zentrova.Game.Race.Track;
using Zentrova.Runtime.Audio;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Rendering;
using Zentrova.Scenes.Hud;

namespace Zentrova.Scenes.Courses;

/// <summary>
/// Gives a built course its race behaviour: the finish line (arrivals, results rows, finish camera, confetti), fan
/// zones that play a sting as the player passes, the crowd at the stands, the helicopter's rotor, drifting and
/// circling props, and a start banner that lifts away during the countdown.
/// </summary>
public static class CourseFittings
{
    /// <summary>Seconds the start banner takes to rise out of sight: about the length of the intro and countdown.</summary>
    public const float StartBannerSeconds = 8f;

    public const float StartBannerRise = 14f;

    /// <param name="course">The course as the course builder made it.</param>
    /// <param name="sounds">The world's fitting sounds, which the fittings play.</param>
    /// <param name="results">The results table the finish line fills; rows stay unset without it.</param>
    /// <param name="finishCamera">The camera object the finish line shows when the player finishes.</param>
    public static CourseFittingSet Fit(CourseObjects course, CourseFittingSounds sounds, ResultsPanelSet? results = null, SceneObject? finishCamera = null)
    {
        ArgumentNullException.ThrowIfNull(course);
        ArgumentNullException.ThrowIfNull(sounds);

        var finish = course.FinishLine.AddComponent<FinishLine>();
        finish.FinishCamera = finishCamera;
        results?.WireRows(finish);
        var celebration = course.FinishLine.AddComponent<FinishCelebration>();
        celebration.Effect = course.FinishParticles;

        var fans = new List<MusicZone>(course.MusicZones.Count);
        foreach (var zone in course.MusicZones)
        {
            var sting = zone.AddComponent<AudioSource>();
            sting.Clip = sounds.FanZoneSting;
            sting.Volume = 0.8f;
            zone.AddComponent<SoundSwitchFollower>();
            var music = zone.AddComponent<MusicZone>();
            music.Tags = [CarTags.Player];
            fans.Add(music);
        }

        MusicZone? crowdMusic = null;
        CrowdSound? crowd = null;
        if (course.CrowdZone is { } stands)
        {
            var cheer = stands.AddComponent<AudioSource>();
            cheer.Clip = sounds.CrowdCheer;
            cheer.Loop = true;
            cheer.Volume = 0.7f;
            stands.AddComponent<SoundSwitchFollower>();
            crowdMusic = stands.AddComponent<MusicZone>();
            crowdMusic.Tags = [CarTags.Player];
            crowdMusic.OnExit.Add(cheer.Stop);
            crowd = stands.AddComponent<CrowdSound>();
            crowd.Cheering = stands;
        }

        Helicopter? heli = null;
        var drifters = new List<LinearMover>();
        foreach (var prop in course.MovingProps)
        {
            if (prop.LoopPoints.Count > 0)
            {
                var circle = prop.Object.AddComponent<LoopMover>();
                circle.Points = new Transform[prop.LoopPoints.Count];
                for (var i = 0; i < prop.LoopPoints.Count; i++)
                {
                    circle.Points[i] = prop.LoopPoints[i].Transform;
                }

                circle.Speed = prop.Speed;
            }
            else
            {
                var drift = prop.Object.AddComponent<LinearMover>();
                drift.Velocity = prop.Velocity;
                drifters.Add(drift);
            }

            if (prop.Kind == PropKinds.Helicopter)
            {
                var rotor = prop.Object.AddComponent<AudioSource>();
                rotor.Clip = sounds.HelicopterRotor;
                rotor.Loop = true;
                rotor.PlayWhenEnabled = true;
                rotor.Volume = 0.6f;
                prop.Object.AddComponent<SoundSwitchFollower>();
                heli = prop.Object.AddComponent<Helicopter>();
                heli.Aircraft = prop.Object;
            }
        }

        return new CourseFittingSet
        {
            Finish = finish,
            FinishCelebration = celebration,
            FanZones = fans,
            CrowdMusic = crowdMusic,
            Crowd = crowd,
            Helicopter = heli,
            Drifters = drifters,
            StartBanner = StartBanner(course),
        };
    }

    private static HideWhenAnimationEnds StartBanner(CourseObjects course)
    {
        var c = course.Course;
        var width = c.BarrierOffset * 2f;
        var mb = new MeshBuilder { Color = new Color32(230, 40, 50) };
        Shapes.Box(mb, new Vector3(0f, 7f, 0f), new Vector3(width, 1.8f, 0.3f), bottom: true);
        mb.Color = new Color32(255, 255, 255);
        const int Checks = 12;
        for (var i = 0; i < Checks; i++)
        {
            var x = ((i + 0.5f) / Checks - 0.5f) * width;
            Shapes.Box(mb, new Vector3(x, 7f + (i % 2 == 0 ? 0.45f : -0.45f), 0f), new Vector3(width / Checks, 0.9f, 0.34f), bottom: true);
        }

        var banner = new SceneObject("StartBanner", course.Root);
        banner.Transform.LocalPosition = c.StartLinePose.Position;
        banner.Transform.LocalRotation = c.StartLinePose.Rotation;
        var renderer = banner.AddComponent<MeshRenderer>();
        renderer.Mesh = mb.Build("start.banner");
        renderer.Material = new Material("start.banner", Color.White) { Emission = new Color(0.15f, 0.05f, 0.05f) };

        var lift = banner.AddComponent<PropAnimation>();
        lift.Length = StartBannerSeconds;
        lift.Offset = new Vector3(0f, StartBannerRise, 0f);
        return banner.AddComponent<HideWhenAnimationEnds>();
    }
}
