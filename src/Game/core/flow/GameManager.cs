using System.Collections;
using Tidekeeper.Engine;
using ZalExtension.Common;
using ZalExtension.GUI;

/// <summary>The game-wide manager: opens maps, raises the level, sets the frame rate and paces haptic taps.</summary>
public sealed class GameManager : Singleton<GameManager>
{
    public const string MapSceneFormat = "Map {0}";
    public const float WaitAfterMapLoaded = 1.5f;

    public bool autoClearPrefs;

    /// <summary>Development keys (U opens the upgrade screen) work only when the game was started with them.</summary>
    public bool devKeys;
    public DelayCaller vibrateCaller = new();

    public int CurrentMapIndex
    {
        get => Prefs.GetInt(PreferenceKeys.CURRENT_MAP, 0);
        set => Prefs.SetInt(PreferenceKeys.CURRENT_MAP, value);
    }

    protected override void Start()
    {
        Application.targetFrameRate = Screen.refreshRate;
        Debug.Log("Target frame rate: " + Application.targetFrameRate);
    }

    protected override void Update()
    {
        if (devKeys && Input.GetKeyDown(KeyCode.U)) GUIController.Ins?.ShowGUI(GuiName.Upgrade);
    }

    public void LoadMap(int index)
    {
        // The index can come from a stored save or the command line; a map that does not exist must not leave the game stuck.
        if (!Runtime.Current.Scenes.Exists(MapSceneName(index)))
        {
            Debug.LogError($"There is no map {index}, so map 0 is opened instead.");
            index = 0;
        }
        CurrentMapIndex = index;
        StartCoroutine(LoadMapRoutine(index));
    }

    private static IEnumerator LoadMapRoutine(int index)
    {
        Tweens.KillAll();
        GUIController.Ins?.ShowGUI(GuiName.Loading);
        // Opening an already open screen does nothing, so a screen still fading out from the last load is shown again here.
        LoadingGUI.Ins?.Show();
        var op = Runtime.Current.Scenes.LoadSceneAsync(MapSceneName(index));
        while (!op.isDone) yield return null;
        yield return new WaitForSeconds(WaitAfterMapLoaded);
        GUIController.Ins?.HideGUI(GuiName.Loading);
    }

    private static string MapSceneName(int index) => string.Format(System.Globalization.CultureInfo.InvariantCulture, MapSceneFormat, index);

    public void UpLevel()
    {
        var data = DataManager.Ins;
        data.Uplevel();
        int level = data.Level;
        var fish = data.GetMarinerData(level);
        GUIController.Ins?.ShowGUI(GuiName.LevelUp, new object[] { level, fish });
    }

    public void Vibrate()
    {
        if (DataManager.Ins != null && DataManager.Ins.CanVibrate && vibrateCaller.Call()) Vibrator.SoftVibrate();
    }

    protected override void OnApplicationQuit()
    {
        if (autoClearPrefs) Prefs.DeleteAll();
    }
}
