/*
 * Gives GuidanceArrow its two point names and backs Final with a public field, so both read the
 * same object.
 */
using TaxiDay.Platform;

namespace TaxiDay.Game.mission;

/// <summary>The arrow of passenger 1.</summary>
public class direction : GuidanceArrow
{
    public GameObject? finaldestination;

    protected override string FirstPoint => "destinationpoint1";

    protected override string FinalPoint => "arrow_1";

    protected override GameObject? Final { get => finaldestination; set => finaldestination = value; }
}
