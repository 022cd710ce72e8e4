using System.Collections;
using Zentrova.Runtime.Core;
using Zentrova.Runtime.Scheduling;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>
/// A typewriter: it types a label's text letter by letter, a pause of game time after each, and shows a follow-up
/// object when the last letter is out.
/// </summary>
public sealed class Typewriter : Component
{
    /// <summary>The text to type, taken from the label when the component starts.</summary>
    public string Message = string.Empty;

    public UiText? Label;

    /// <summary>The label whose text is typed.</summary>
    public UiText? FollowUpText;

    /// <summary>Seconds of game time after each letter.</summary>
    public float LetterPause = 0.05f;

    /// <summary>Shown when the typing has finished.</summary>
    public SceneObject? Agree;

    /// <summary>Letters typed so far.</summary>
    public int TypedLetters;

    protected override void OnStart()
    {
        Label = FollowUpText ?? GetComponent<UiText>();
        Message = Label?.Text ?? string.Empty;
        if (Label != null)
        {
            Label.Text = string.Empty;
        }

        StartRoutine(TypeText());
    }

    /// <summary>Left for the controls that call it; it changes nothing on the screen.</summary>
    public void DisableInstrution()
    {
    }

    private IEnumerator TypeText()
    {
        // One wait for every turn of the loop: a wait starts afresh each time it is yielded.
        var pause = Wait.Seconds(LetterPause);
        for (var i = 0; i < Message.Length; i++)
        {
            if (Label != null)
            {
                Label.Text += Message[i];
            }

            TypedLetters++;
            yield return pause;
        }

        Agree?.SetActive(true);
    }
}
