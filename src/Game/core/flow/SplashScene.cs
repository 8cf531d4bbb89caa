using Tidekeeper.Engine;

/// <summary>The start scene's entry: opens the stored current map.</summary>
public sealed class SplashScene : Behaviour
{
    protected override void Start()
    {
        GameManager.Ins.LoadMap(GameManager.Ins.CurrentMapIndex);
    }
}
