/*
 * Holds the fixed table of body proportions that turns a style name into a CarShape. A lookup is a
 * pure switch: it keeps no state and builds a new record each time. Positions run along the car
 * with larger values nearer the front, so CabinFront exceeds CabinRear in each row.
 */
namespace Zentrova.Content.Cars;

/// <summary>
/// The proportions of a body style, in metres: overall size, ride height and wheels, the height of the nose,
/// belt line and tail, where the cabin sits and how it is raked, and an optional rear wing.
/// </summary>
public sealed record CarShape(
    float Length,
    float Width,
    float Clearance,
    float NoseHeight,
    float BeltHeight,
    float TailHeight,
    float RoofHeight,
    float CabinFront,
    float CabinRear,
    float ScreenRake,
    float RearRake,
    float WheelRadius,
    float WheelWidth,
    float WheelbaseShare,
    float WingHeight,
    bool OpenBed = false)
{
    /// <summary>
    /// Arguments are positional and nearly all floats, so two swapped numbers still compile; check
    /// a new row against the record's parameter order. Each row keeps nose below belt and belt
    /// below roof, for example 0.70, 0.95 and 1.50 for the hatch. Matching is case-sensitive, and
    /// the last arm serves "wedge" as well as null or any unknown name, so a style without its own
    /// arm silently gets the wedge's shape.
    /// </summary>
    public static CarShape For(string style) => style switch
    {
        "hatch" => new(3.7f, 1.70f, 0.17f, 0.70f, 0.95f, 0.95f, 1.50f, 0.30f, -1.55f, 0.55f, 0.15f, 0.30f, 0.20f, 0.66f, 0f),
        "sedan" => new(4.5f, 1.78f, 0.16f, 0.68f, 0.92f, 0.90f, 1.45f, 0.55f, -1.05f, 0.65f, 0.55f, 0.32f, 0.21f, 0.60f, 0f),
        "wagon" => new(4.6f, 1.80f, 0.20f, 0.70f, 0.95f, 0.95f, 1.52f, 0.55f, -2.05f, 0.65f, 0.10f, 0.33f, 0.22f, 0.60f, 0f),
        "pickup" => new(5.0f, 1.90f, 0.28f, 0.95f, 1.15f, 1.15f, 1.85f, 0.75f, -0.55f, 0.45f, 0.05f, 0.38f, 0.26f, 0.62f, 0f, true),
        "coupe" => new(4.4f, 1.80f, 0.14f, 0.62f, 0.85f, 0.85f, 1.32f, 0.35f, -1.00f, 0.75f, 0.80f, 0.32f, 0.22f, 0.60f, 0f),
        "rally" => new(4.2f, 1.80f, 0.22f, 0.68f, 0.92f, 0.92f, 1.45f, 0.45f, -1.10f, 0.60f, 0.45f, 0.33f, 0.23f, 0.62f, 1.30f),
        "muscle" => new(4.8f, 1.90f, 0.15f, 0.78f, 0.95f, 0.92f, 1.35f, 0.05f, -1.15f, 0.70f, 0.75f, 0.35f, 0.26f, 0.60f, 1.02f),
        "roadster" => new(4.0f, 1.78f, 0.13f, 0.58f, 0.82f, 0.84f, 1.12f, -0.05f, -0.75f, 0.45f, 0.20f, 0.31f, 0.22f, 0.62f, 0f),
        "gt" => new(4.6f, 1.90f, 0.13f, 0.60f, 0.84f, 0.86f, 1.28f, 0.10f, -1.05f, 0.80f, 0.85f, 0.34f, 0.25f, 0.61f, 0f),
        "sport" => new(4.4f, 1.88f, 0.12f, 0.55f, 0.80f, 0.84f, 1.22f, 0.30f, -0.95f, 0.80f, 0.70f, 0.33f, 0.26f, 0.61f, 1.12f),
        "super" => new(4.5f, 1.96f, 0.11f, 0.48f, 0.76f, 0.82f, 1.14f, 0.65f, -0.70f, 0.95f, 0.80f, 0.34f, 0.28f, 0.60f, 0f),
        "hyper" => new(4.7f, 2.02f, 0.10f, 0.42f, 0.72f, 0.86f, 1.10f, 0.75f, -0.60f, 1.05f, 0.95f, 0.35f, 0.30f, 0.60f, 1.12f),
        _ => new(4.4f, 2.00f, 0.11f, 0.40f, 0.72f, 0.74f, 1.10f, 0.80f, -0.75f, 1.15f, 0.60f, 0.34f, 0.28f, 0.60f, 0.98f), // wedge
    };
}
