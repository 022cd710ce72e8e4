namespace Zentrova.Vehicles.Physics;

/// <summary>The boost reserve: how it burns and how pickups top it up.</summary>
public static class Boost
{
    /// <summary>At or below this reserve the boost stops and the request is dropped.</summary>
    public const float MinimumReserve = 5f;

    /// <summary>The reserve a car starts a race with.</summary>
    public const float StartReserve = 50f;

    /// <summary>
    /// A pickup: adds 25 to the reserve, or 100 when the reserve is already above 75 (so 75 becomes 100 and
    /// 76 becomes 176).
    /// </summary>
    public static float TopUp(float reserve) => reserve + (reserve > 75f ? 100f : 25f);

    /// <summary>
    /// Burns while the request is set and the reserve is above the minimum, holding the boost button pressed;
    /// at the minimum or below it drops the request and releases the button. Only a car that may drive burns.
    /// </summary>
    public static void Update(ref CarState s, CarTuning tuning, bool drives, float dt)
    {
        if (s.BoostRequest && s.BoostReserve <= MinimumReserve)
        {
            s.BoostRequest = false;
        }

        s.BoostBurning = drives && s.BoostRequest;
        if (s.BoostBurning)
        {
            s.BoostReserve = MathF.Max(0f, s.BoostReserve - (tuning.BoostBurnRate * dt));
            if (s.BoostReserve <= MinimumReserve)
            {
                s.BoostRequest = false;
            }
        }

        s.BoostButtonPressed = s.BoostRequest && s.BoostBurning;
    }
}
