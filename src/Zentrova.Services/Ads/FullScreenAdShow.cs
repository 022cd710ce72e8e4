namespace Zentrova.Services.Ads;

/// <summary>
/// One full-screen ad to put on screen: its kind, which creative (an index the screens wrap into their catalogue),
/// how long a rewarded ad must be watched and after how many seconds the close control appears (real time).
/// </summary>
public sealed record FullScreenAdShow(FullScreenAdKind Kind, int Creative, float LengthSeconds, float CloseAfterSeconds);
