using Zentrova.Runtime.Core;
using Zentrova.Runtime.Diagnostics;
using Zentrova.Runtime.Outside;

namespace Zentrova.Game.Frontend;

/// <summary>
/// The share control: a plain-text "send" request with the game's name as subject and its page as text. On the
/// desktop the text goes to the clipboard, and a short notice says so.
/// </summary>
public sealed class ShareApp : Component
{
    public const float NoticeSeconds = 1.6f;

    public string Subject = "Zentrova";
    public string Body = string.Empty;

    /// <summary>The short "Copied" notice.</summary>
    public SceneObject? Notice;

    public void ShareText()
    {
        var sheet = World.Services.Get<IShareSheet>();
        if (sheet == null)
        {
            Log.Notice("no share sheet in this build: nothing is shared");
            return;
        }

        if (!sheet.Share(ShareRequest.PlainTextSend(Subject, Body)) || Notice == null)
        {
            return;
        }

        Notice.SetActive(true);
        CancelInvoke(nameof(HideNotice));
        InvokeRealtime(nameof(HideNotice), NoticeSeconds, HideNotice);
    }

    private void HideNotice() => Notice?.SetActive(false);
}
