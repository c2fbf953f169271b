using TaxiDay.Platform.Drawing;
using TaxiDay.Platform;

namespace TaxiDay.Game.world.props;

#pragma warning disable CS8981 // the game keeps this name as it is

/// <summary>Way point markers are seen while laying out a path, never in play.</summary>
public class WayPointRendereroff : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<MeshRenderer>() is { } r)
        {
            r.Enabled = false;
        }
    }
}
