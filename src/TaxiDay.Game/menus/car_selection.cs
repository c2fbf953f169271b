using TaxiDay.Platform;

namespace TaxiDay.Game.menus;

/// <summary>Taxi selection and purchase screen.</summary>
public class car_selection : Behaviour
{
    /// <summary>The day's layout number, 1 to 5; decides how many deliveries end the day.</summary>
    public static int LEVELNUMBER;
}
