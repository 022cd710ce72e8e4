/*
 * Catalogue registers one scene per course under SceneName(index), and Run loads them by those
 * same names, so the world given to Run needs that catalogue. Each course runs 30 settling frames
 * of 1/60 second, half a second of game time, before its picture. A close request is looked at
 * only between courses, and the exit code is 0 then too.
 */
using System.Globalization;
using Zentrova.Platform;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Scenes;
using Zentrova.Scenes.Courses;

namespace Zentrova.Desktop;

/// <summary>Shows every course in turn and saves one screenshot of each (courseNN.png) into a folder.</summary>
public static class CourseTour
{
    public const int Courses = 20;
    private const int SettleFrames = 30;

    public static string SceneName(int index) => "Tour" + index.ToString("00", CultureInfo.InvariantCulture);

    public static SceneCatalogue Catalogue()
    {
        var catalogue = new SceneCatalogue();
        for (var i = 0; i < Courses; i++)
        {
            CourseShowcase.AddScene(catalogue, SceneName(i), i);
        }

        return catalogue;
    }

    public static int Run(DesktopHost host, World world, string folder)
    {
        Directory.CreateDirectory(folder);
        for (var i = 0; i < Courses && !host.Window.CloseRequested; i++)
        {
            world.Scenes.LoadNow(SceneName(i));
            for (var f = 0; f < SettleFrames; f++)
            {
                host.RunFrame(world, 1f / 60f);
            }

            var file = Path.GetFullPath(Path.Combine(folder, "course" + i.ToString("00", CultureInfo.InvariantCulture) + ".png"));
            // The request comes before one more frame, which gives the host a frame to take the
            // picture in before the next course loads.
            host.RequestScreenshot(file);
            host.RunFrame(world, 1f / 60f);
            Log.Notice($"course {i}: {file}");
        }

        return 0;
    }
}
