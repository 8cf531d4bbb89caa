using Tidekeeper.Engine;

namespace API.UI;

/// <summary>Base for user-interface pieces.</summary>
public class BaseUIComp : Behaviour
{
}
