namespace Zentrova.Services.Ads;

/// <summary>What the mediation SDK tells about a served ad: its unit, format, the network that filled it and what it paid (US dollars).</summary>
public sealed record AdInfo(string AdUnitId, string AdFormat, string NetworkName, double Revenue);
