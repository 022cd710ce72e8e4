using System.Collections;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scheduling;

namespace Zentrova.Game.Effects;

/// <summary>
/// Three floating texts at the player's start, one after another in game time: the first after
/// <see cref="WaitTime1"/>, the second in its place after <see cref="WaitTime2"/>, the third after
/// <see cref="WaitTime3"/>, which stays 5.6 seconds.
/// </summary>
public sealed class FloatingText : Component
{
    public const float LastTextSeconds = 5.6f;

    public float WaitTime1;
    public float WaitTime2;
    public float WaitTime3;

    public SceneObject? Text1;
    public SceneObject? Text2;
    public SceneObject? Text3;

    protected override void OnCreate() => StartRoutine(Sequence());

    private IEnumerator Sequence()
    {
        yield return Wait.Seconds(WaitTime1);
        Text1?.SetActive(true);

        yield return Wait.Seconds(WaitTime2);
        Text1?.SetActive(false);
        Text2?.SetActive(true);

        yield return Wait.Seconds(WaitTime3);
        Text1?.SetActive(false);
        Text2?.SetActive(false);
        Text3?.SetActive(true);

        yield return Wait.Seconds(LastTextSeconds);
        Text3?.SetActive(false);
    }
}
