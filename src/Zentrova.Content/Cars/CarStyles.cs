namespace Zentrova.Content.Cars;

/// <summary>The body styles the model generator knows.</summary>
public static class CarStyles
{
    public static readonly IReadOnlyList<string> All =
    [
        "hatch", "sedan", "wagon", "pickup", "coupe", "rally", "muscle", "roadster", "gt", "sport", "super", "hyper", "wedge",
    ];
}
