using System.Collections;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scheduling;

namespace Zentrova.Game.VisualEffects;

/// <summary>
/// Three floating texts at the player's start, one after another in game time: the first after
/// <see cref="waitTime1"/>, the second in its place after <see cref="waitTime2"/>, the third after
/// <see cref="waitTime3"/>, which stays 5.6 seconds.
/// </summary>
public sealed class _3DText : Component
{
    public const float LastTextSeconds = 5.6f;

    public float waitTime1;
    public float waitTime2;
    public float waitTime3;

    public SceneObject? text1;
    public SceneObject? text2;
    public SceneObject? text3;

    protected override void OnCreate() => StartRoutine(Sequence());

    private IEnumerator Sequence()
    {
        yield return Wait.Seconds(waitTime1);
        text1?.SetActive(true);

        yield return Wait.Seconds(waitTime2);
        text1?.SetActive(false);
        text2?.SetActive(true);

        yield return Wait.Seconds(waitTime3);
        text1?.SetActive(false);
        text2?.SetActive(false);
        text3?.SetActive(true);

        yield return Wait.Seconds(LastTextSeconds);
        text3?.SetActive(false);
    }
}
