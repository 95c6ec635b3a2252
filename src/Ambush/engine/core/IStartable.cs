namespace Ambush.Engine;

/// <summary>
/// Activation: called once per component, the first time its object is active in the hierarchy,
/// at the activation step of the next frame and before the component's first per-frame step.
/// A component that does not implement it costs nothing at activation.
/// </summary>
public interface IStartable
{
    void Start();
}
