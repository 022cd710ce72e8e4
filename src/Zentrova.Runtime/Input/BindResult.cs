namespace Zentrova.Runtime.Input;

/// <summary>What became of a request to bind an input to an action.</summary>
public enum BindResult
{
    /// <summary>The input was free (or already this action's) and is now bound.</summary>
    Bound,

    /// <summary>Another action had the input; the two actions traded inputs.</summary>
    Swapped,

    /// <summary>The input is kept for the menus and cannot be bound.</summary>
    Refused,
}
