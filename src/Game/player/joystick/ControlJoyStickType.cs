/// <summary>The joystick variants the play screen offers, as indices into its list of joysticks.</summary>
public enum ControlJoyStickType
{
    Fixed = 0,
    Dynamic = 1,
}
