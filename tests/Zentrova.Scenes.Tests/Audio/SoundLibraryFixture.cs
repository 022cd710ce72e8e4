
using Zentrova.Scenes.Audio;

namespace Zentrova.Scenes.Tests.Audio;

/// <summary>One library built once for all the checks that only read its clips.</summary>
public sealed class SoundLibraryFixture
{
    public SoundLibraryFixture()
    {
        Library = new SoundLibrary();
        Library.BuildAll();
    }

    public SoundLibrary Library { get; }
}
