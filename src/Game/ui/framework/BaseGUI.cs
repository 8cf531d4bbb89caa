/*
 * Keeps a screen's open and animating state and switches its object on and off. SetUp, called from
 * Awake, looks for a GUIAnim: with one, Open and Close hand it a callback that settles the state
 * and calls finish when the animation ends; without one, both act at once. Overrides of SetUp must
 * call the base, or anim stays null.
 */
using Tidekeeper.Engine;
using ZalExtension.GUI.Animation;

namespace ZalExtension.GUI;

/// <summary>Base of every screen: opened and closed by name through the screen registry, optionally animated.</summary>
public class BaseGUI : Behaviour
{
    protected GUIAnim anim;
    protected bool isAnimating;
    protected Canvas mainCanvas;
    protected bool isOpenning;

    public bool IsOpenning => isOpenning;

    public bool IsAnimating => isAnimating;

    /// <summary>The frame this screen last opened; among screens drawn at the same order, the later one is on top.</summary>
    public int OpenedFrame { get; private set; }

    public Canvas MainCanvas
    {
        get
        {
            if (!EngineObject.IsAlive(mainCanvas)) mainCanvas = GetComponent<Canvas>();
            return mainCanvas;
        }
    }

    public virtual void Close(Action? finish)
    {
        if (anim != null && isOpenning)
        {
            isAnimating = true;
            isOpenning = false;
            // The object stays active until the animation calls back; isOpenning is already false,
            // so ModalCard can give steering back as the close begins.
            anim.Close(() =>
            {
                isAnimating = false;
                gameObject.SetActive(false);
                finish?.Invoke();
            });
            return;
        }
        isOpenning = false;
        finish?.Invoke();
        gameObject.SetActive(false);
    }

    public virtual void Open(object[]? initParams, Action? finish)
    {
        // A screen that is already open returns here without calling finish.
        if (isOpenning) return;
        isOpenning = true;
        OpenedFrame = Time.frameCount;
        if (anim != null)
        {
            gameObject.SetActive(true);
            isAnimating = true;
            anim.Open(() =>
            {
                isAnimating = false;
                finish?.Invoke();
            });
            return;
        }
        finish?.Invoke();
        gameObject.SetActive(true);
    }

    protected override void Awake() => SetUp();

    public virtual void SetUp() => anim = GetComponent<GUIAnim>();
}
