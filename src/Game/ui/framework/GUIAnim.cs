using Tidekeeper.Engine;

namespace ZalExtension.GUI.Animation;

/// <summary>Base of screen open and close animations; a derived animation calls <c>finish</c> when it has ended.</summary>
public class GUIAnim : Behaviour
{
    public virtual void Open(Action? finish) { }

    public virtual void Close(Action? finish) { }
}
