namespace Vavuzova.Engine;

/// <summary>
/// A component that the frame loop calls while it is active. Other components cost the loop nothing.
/// Each hook runs for all components in the order they were added; an exception in one is logged.
/// </summary>
public abstract class FrameComponent : Component
{
    /// <summary>Called once, before the first <see cref="OnUpdate"/>.</summary>
    protected internal virtual void OnStart() { }

    protected internal virtual void OnUpdate() { }

    /// <summary>Called after all updates and routines of the frame.</summary>
    protected internal virtual void OnLateUpdate() { }

    /// <summary>The window lost the keyboard, or the system put the application in the background.</summary>
    protected internal virtual void OnFocusLost() { }

    internal bool HasStarted { get; set; }
}
