namespace Zentrova.Services.Ads;

/// <summary>The application's state as the banner SDK's app-state notifier reports it.</summary>
public enum AppState
{
    Foreground,
    Background,
}
