namespace Zentrova.Runtime.Outside;

/// <summary>What a share asks the system for: an action, a content type, a subject and the text.</summary>
public sealed record ShareRequest(string Action, string ContentType, string Subject, string Text)
{
    public const string SendAction = "send";
    public const string PlainText = "text/plain";

    /// <summary>A plain-text "send" request.</summary>
    public static ShareRequest PlainTextSend(string subject, string text) => new(SendAction, PlainText, subject, text);
}
