/// <summary>A joystick whose background stays where the touch area placed it; the handle stops at the rim.</summary>
public class FixedJoystick : Joystick
{
}
