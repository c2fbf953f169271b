using System.Collections;
using System.Numerics;
using TaxiDay.Game.menus;
using TaxiDay.Game.mission;
using TaxiDay.Platform;

namespace TaxiDay.Game.cameras;

/// <summary>
/// The level camera without a mission: it puts the equipped taxi at "Playerpos", flies an 8-second intro
/// toward "Introcam", then follows behind the taxi or sits in the driver's seat by <see cref="JControlledCar.camview"/>.
/// </summary>
public class Camb : Behaviour
{
    public static float angle = 179f;

    public float distance = 22f;
    public float height = 7f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public GameObject? Player1;
    public GameObject? intro;
    public GameObject? cam1;
    public GameObject? cam2;
    public GameObject? drivertex;
    public GameObject? truck;
    public bool isintro;
    public string selectedtruck = "";
    public GameObject? playerpos;

    protected override void Awake()
    {
        playerpos = GameObject.Find("Playerpos");
        selectedtruck = string.IsNullOrEmpty(selectedBikeData.selectedbike) ? "Bus1" : selectedBikeData.selectedbike;
        if (Resources.LoadPrefab(selectedtruck) is { } prefab && playerpos != null)
        {
            truck = GameObject.Instantiate(prefab, playerpos.Transform.Position, playerpos.Transform.Rotation);
        }

        Player1 = GameObject.Find("truck");
        intro = GameObject.Find("Introcam");
        cam1 = GameObject.Find("Camview2pos");
        cam2 = GameObject.Find("Driverposition");
        drivertex = GameObject.Find("driver");
        if (drivertex?.GetComponent<OverlayImage>() is { } dash)
        {
            dash.PixelInset = new Rect(0, 0, Screen.Width, Screen.Height);
        }

        drivertex?.SetActive(false);
    }

    protected override void Start() => StartCoroutine(introSequence());

    // Made once: a method group passed each frame would allocate a delegate every frame.
    private Action? follow;

    protected override void Update() => ViewSwitch.Step(Transform, follow ??= Cam, cam2, drivertex, isintro, intro, Player1);

    /// <summary>One step of the damped follow behind the taxi.</summary>
    public void Cam()
    {
        if (Player1 == null)
        {
            return;
        }

        var target = Player1.Transform;
        float wantedYaw = target.EulerAngles.Y - angle;
        float yaw = MathUtil.LerpAngle(Transform.EulerAngles.Y, wantedYaw, rotationDamping * Time.DeltaTime);
        float h = MathUtil.Lerp(Transform.Position.Y, target.Position.Y + height, heightDamping * Time.DeltaTime);
        var back = Vector3.Transform(Vector3.UnitZ, MathUtil.Euler(0f, yaw, 0f)) * distance;
        Transform.Position = (target.Position - back) with { Y = h };
        Transform.LookAt(target);
    }

    private IEnumerator introSequence()
    {
        isintro = true;
        yield return new WaitForSeconds(8f);
        isintro = false;
        JControlledCar.camview = 1;
    }
}
