namespace Zentrova.Services.Ads;

/// <summary>Why an ad did not load or show.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 204;
    public const int NoNetwork = -1009;
    public const int ShowFailed = -23;
    public const int NotReady = -24;

    public override string ToString() => $"{Message} ({Code})";
}
