namespace TaxiDay.Game.mission;

/// <summary>The figures of passenger 2: the one waiting at the pickup and the one alighting at the drop.</summary>
public class charExpression2 : PassengerFigure
{
    public static string anim = "static";
    public static bool canMove;
    public static bool canMoveOn;

    protected override string Anim { get => anim; set => anim = value; }

    protected override bool CanMove { get => canMove; set => canMove = value; }

    protected override bool CanMoveOn { get => canMoveOn; set => canMoveOn = value; }

    protected override string DestinationName => "dest2";

    protected override string FinalName => "finalDest2";
}
