/// <summary>The persistent host for routines that must outlive the object that asked for them.</summary>
public sealed class ZalExtensionsManager : AutoInstantiateSingletonZal<ZalExtensionsManager>
{
}
