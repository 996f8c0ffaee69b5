using System.Globalization;
using Tarnelle.Engine;
using Tarnelle.Engine.UI;

namespace Tarnelle.Game;

/// <summary>The lock label of a gate: how many levels open the part behind it.</summary>
// The game's own lower-case name, which the scenes and the popup manager know it by.
#pragma warning disable CS8981
public sealed class accessmap : Component
#pragma warning restore CS8981
{
    public int requestedLevel;
    public Text? text;

    public void Show(int levelsNeeded)
    {
        requestedLevel = levelsNeeded;
        if (text != null) text.Value = "COMPLETE " + levelsNeeded.ToString(CultureInfo.InvariantCulture) + " levels to access.";
    }
}
