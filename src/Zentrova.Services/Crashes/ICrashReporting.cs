namespace Zentrova.Services.Crashes;

/// <summary>The analytics service's crash reporting: once switched on, uncaught exceptions are reported as fatal.</summary>
public interface ICrashReporting
{
    /// <summary>The switch: report uncaught exceptions as fatal crashes.</summary>
    bool ReportUncaughtExceptionsAsFatal { get; set; }

    /// <summary>Where the reports go, for the line that tells the player.</summary>
    string? ReportPath { get; }

    /// <summary>Reports an uncaught exception as fatal when the switch is on; true when the report was written.</summary>
    bool ReportFatal(Exception fault, string scene);
}
