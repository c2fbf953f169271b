/*
 * Supplies GuidanceArrow with its two point names; Final reads and writes finaldestination2, so
 * setting either changes both.
 */
using TaxiDay.Platform;

namespace TaxiDay.Game.mission;

/// <summary>The arrow of passenger 2.</summary>
public class direction2 : GuidanceArrow
{
    public GameObject? finaldestination2;

    protected override string FirstPoint => "destinationpoint12";

    protected override string FinalPoint => "arrow_2";

    protected override GameObject? Final { get => finaldestination2; set => finaldestination2 = value; }
}
