namespace Ambush.Engine;

/// <summary>A component that hears about clicks on the locked (not interactable) button of its own object.</summary>
public interface ILockedClickListener
{
    void OnLockedClick();
}
