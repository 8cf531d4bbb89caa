using ZalExtension.Common;

/// <summary>A hint that draws a guide line from the player to this point until it is completed.</summary>
public class TutorialPoint : Tutorial
{
    public PathTutorial tutorialTemplate;
    public PathTutorial tutorial;

    public override void Show(Action? finish)
    {
        if (IsShowing) return;
        IsShowing = true;
        tutorial = TakeLine(tutorialTemplate, transform);
    }

    public override void Complete()
    {
        base.Complete();
        IsShowing = false;
        ReturnLine(ref tutorial);
    }

    /// <summary>A guide line from the followed character to <paramref name="target"/>; none without a pool or a template.</summary>
    public static PathTutorial TakeLine(PathTutorial template, Transform target)
    {
        if (template == null || PoolObjects.Ins == null) return null;
        var line = (PathTutorial)PoolObjects.Ins.SpawnObject(template, target.position);
        var from = AquariumController.Ins != null ? AquariumController.Ins.FocusingFisherMan : null;
        line.Show(from != null ? from.transform : null, target);
        return line;
    }

    /// <summary>
    /// Hands a held line back and forgets it. A line already handed back may be in another hint's hands by now, so
    /// only one still in use goes back.
    /// </summary>
    public static void ReturnLine(ref PathTutorial line)
    {
        if (IsAlive(line) && line.IsAvailable) line.Recyle();
        line = null;
    }
}
