using TaxiDay.Platform;
using TaxiDay.Platform.Drawing;

namespace TaxiDay.Game.mission;

/// <summary>Styles a destination marker: glowing on night levels, see-through by day.</summary>
public class destcolor : Behaviour
{
    /// <summary>The marker's own texture: "pbox" (green) for pickups; the drop bays set their violet one.</summary>
    public string startTexture = "pbox";

    protected override void Start()
    {
        if (GetComponent<MeshRenderer>()?.Material is { } m)
        {
            m.Shader = Shader.Find(JControlledCar.currentlevel is 3 or 7 or 10 ? "Self-Illumin/Diffuse" : "Transparent/Diffuse") ?? m.Shader;
            m.MainTexture = Resources.LoadTexture(startTexture);
        }
    }

    protected override void Update()
    {
        if (GetComponent<MeshRenderer>()?.Material is { } m)
        {
            m.MainTexture = Resources.LoadTexture(JControlledCar.levelcomplete || JControlledCar.lvlcomplete ? "pbox1" : startTexture);
        }
    }
}
