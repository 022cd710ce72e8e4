namespace Zentrova.Content.Courses;

/// <summary>A course file that is missing or does not describe a drivable course.</summary>
public sealed class CourseFormatException : Exception
{
    public CourseFormatException(string fileName, IReadOnlyList<string> faults)
        : base($"{fileName}: {string.Join("; ", faults)}")
    {
        FileName = fileName;
        Faults = faults;
    }

    public CourseFormatException(string fileName, string fault, Exception? inner = null)
        : base($"{fileName}: {fault}", inner)
    {
        FileName = fileName;
        Faults = [fault];
    }

    /// <summary>The file name (without folders) of the course that failed.</summary>
    public string FileName { get; }

    /// <summary>Every fault found, each a plain sentence.</summary>
    public IReadOnlyList<string> Faults { get; }
}
