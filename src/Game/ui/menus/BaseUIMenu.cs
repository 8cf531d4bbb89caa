namespace API.UI;

/// <summary>A menu kept by the layered opener, in one of its layers.</summary>
public class BaseUIMenu : BaseUIComp
{
    public UILayer UILayer;
    public string UIID;

    public virtual void Init(object[]? initParams) { }

    public virtual void Close() => gameObject.SetActive(false);

    public virtual void OnBackClick() { }
}
