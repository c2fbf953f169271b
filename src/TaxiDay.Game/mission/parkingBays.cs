using TaxiDay.Platform;

namespace TaxiDay.Game.mission;

/// <summary>Four bay flags, each set while a vehicle stands in that bay.</summary>
public class parkingBays : Behaviour
{
    public bool t0;
    public bool t1;
    public bool t2;
    public bool t3;
}
