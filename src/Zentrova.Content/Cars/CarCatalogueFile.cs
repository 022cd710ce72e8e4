namespace Zentrova.Content.Cars;

/// <summary>The car data file: the player's cars in garage order and the opponents' templates in template order.</summary>
public sealed class CarCatalogueFile
{
    public List<CarEntry>? PlayerCars { get; set; }

    public List<CarEntry>? Opponents { get; set; }
}
