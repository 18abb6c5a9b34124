namespace Vavuzova.Engine;

/// <summary>Acts when a pointer goes down and up on it, or on Enter while it has the focus.</summary>
public sealed class Button(Image face, Action clicked) : FocusableControl(face)
{
    internal void Act() => clicked();
}
