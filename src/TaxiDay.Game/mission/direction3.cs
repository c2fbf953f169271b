/*
 * Configures GuidanceArrow with the same first point name as direction2 but its own final one,
 * stored through finaldestination3.
 */
using TaxiDay.Platform;

namespace TaxiDay.Game.mission;

/// <summary>The arrow of passenger 3.</summary>
public class direction3 : GuidanceArrow
{
    public GameObject? finaldestination3;

    protected override string FirstPoint => "destinationpoint12";

    protected override string FinalPoint => "arrow_3";

    protected override GameObject? Final { get => finaldestination3; set => finaldestination3 = value; }
}
