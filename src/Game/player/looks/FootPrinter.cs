/*
 * Awake hooks Print to a named animation event and OnDestroy unhooks it, so each event may spawn
 * one pooled footprint while printing is switched on.
 */
using Tidekeeper.Engine;
using ZalExtension.Common;

/// <summary>Leaves a footprint on sand when its foot's step event plays, at most once per gate delay.</summary>
public class FootPrinter : Behaviour
{
    public string eventKey;
    public Transform printPos;
    public FootPrint footPrintTemplate;
    public RandomDelayCaller caller = new();
    public AnimationEventTrigger trigger;
    public bool isActiving;

    protected override void Awake()
    {
        if (trigger == null) trigger = GetComponent<AnimationEventTrigger>();
        if (trigger != null) trigger.RegisterEvent(eventKey, Print);
    }

    protected override void OnDestroy()
    {
        if (trigger != null) trigger.UnregisterEvent(eventKey, Print);
    }

    public void Active(bool value) => isActiving = value;

    public void Print()
    {
        // The delay gate is asked last, so steps refused by the earlier checks never reach it.
        if (!isActiving || footPrintTemplate == null || PoolObjects.Ins == null || !caller.Call()) return;
        // Without a print position the print lands at this object's own position.
        var at = printPos != null ? printPos.position : transform.position;
        PoolObjects.Ins.SpawnObject(footPrintTemplate, at, transform.rotation);
    }
}
