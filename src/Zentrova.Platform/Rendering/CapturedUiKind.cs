namespace Zentrova.Platform.Rendering;

/// <summary>The kinds of UI drawing calls a <see cref="FrameCapture"/> records.</summary>
public enum CapturedUiKind
{
    Rectangle,
    RoundedRectangle,
    RoundedOutline,
    Outline,
    Image,
    Circle,
    CircleOutline,
    Quads,
    Text,
    ScissorOn,
    ScissorOff,
}
