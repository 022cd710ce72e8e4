namespace Zentrova.Services.Ads;

/// <summary>What an impression of the banner SDK paid: micro-units of <see cref="CurrencyCode"/> (1 000 000 = one unit).</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode);
