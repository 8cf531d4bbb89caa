/*
 * Start may pick a random hat from the shared data, and ChangeHat swaps the worn model for a new
 * one under HatRoot.
 */
using Tidekeeper.Engine;
using ZalExtension;

/// <summary>Wears one hat on the character's head.</summary>
public class PlayerSkinController : Behaviour
{
    public bool autoChangeRandomHat;
    public Transform HatRoot;
    public GameObject CurrentHat;

    protected override void Start()
    {
        if (!autoChangeRandomHat || DataManager.Ins == null || DataManager.Ins.listHatData == null) return;
        var hat = DataManager.Ins.listHatData.Datas.RandomElement();
        if (hat != null) ChangeHat(hat);
    }

    public void ChangeHat(HatData hat)
    {
        if (CurrentHat != null) Destroy(CurrentHat);
        CurrentHat = null;
        // The old hat is already gone here, so passing null leaves the head bare.
        if (hat == null || hat.Model == null || HatRoot == null) return;
        CurrentHat = Instantiate(hat.Model, HatRoot.position, HatRoot.rotation);
        CurrentHat.transform.SetParent(HatRoot, true);
        // Parenting kept the world placement, so offset and scale are reset to follow HatRoot.
        CurrentHat.transform.localPosition = Vector3.Zero;
        CurrentHat.transform.localScale = Vector3.One;
    }
}
