using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Storage;
using Zentrova.Runtime.UI;

namespace Zentrova.Game.Frontend;

/// <summary>
/// Tells the player, for as long as it holds, that progress cannot be saved right now: the save is locked by another
/// program or cannot be written (changes are kept and saved once it works), or could not be opened at all this
/// session. Hidden while saving works.
/// </summary>
public sealed class SaveStateNotice : Component
{
    public const string Title = "PROGRESS CANNOT BE SAVED RIGHT NOW";
    public const string WaitingLine = "Your changes are kept and saved once the save is free";
    public const string NotSavedLine = "The save could not be opened: this session will not be kept";

    private SaveState shown = SaveState.Saving;
    private bool drawn;

    /// <summary>The notice's card, shown while saving does not work.</summary>
    public SceneObject? Panel;

    /// <summary>The line that says what happens to the player's changes.</summary>
    public UiText? Line;

    protected override void OnFrame() => Show(World.Preferences.SaveState);

    private void Show(SaveState state)
    {
        if (drawn && state == shown)
        {
            return;
        }

        if (drawn || state != SaveState.Saving)
        {
            Log.Info("save notice: " + (state == SaveState.Saving ? "saving works" : state == SaveState.Waiting ? "changes wait for the save" : "this session is not saved"));
        }

        drawn = true;
        shown = state;
        Panel?.SetActive(state != SaveState.Saving);
        if (Line != null && state != SaveState.Saving)
        {
            Line.Text = state == SaveState.Waiting ? WaitingLine : NotSavedLine;
        }
    }
}
