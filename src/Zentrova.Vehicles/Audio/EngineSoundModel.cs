namespace Zentrova.Vehicles.Audio;

/// <summary>The engine's note: its pitch rises with the rpm from idle to the limiter, its volume with the load.</summary>
public static class EngineSoundModel
{
    public static float Pitch(float rpm, float idleRpm, float redlineRpm, float idlePitch = 0.6f, float redlinePitch = 2f)
    {
        var share = redlineRpm > idleRpm ? Math.Clamp((rpm - idleRpm) / (redlineRpm - idleRpm), 0f, 1f) : 0f;
        return idlePitch + ((redlinePitch - idlePitch) * share);
    }

    public static float Volume(float load, float idleVolume = 0.45f, float fullVolume = 1f) =>
        idleVolume + ((fullVolume - idleVolume) * Math.Clamp(load, 0f, 1f));
}
