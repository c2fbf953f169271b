using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.remote;

/// <summary>Reads the remote configuration document and the promotion picture, then loads "gameConfigs".</summary>
public class LoadXML : Behaviour
{
    /// <summary>The promotion picture of the remote configuration.</summary>
    public static Texture2D? promoImage;
}
