using System.Numerics;
using TaxiDay.Platform;

namespace TaxiDay.Game.content.scenes.sandbox;

/// <summary>
/// Drives the sandbox car with the arrow keys: up drives, down brakes and then reverses, left and right
/// steer (less at speed); space holds the brakes. Wheel models follow their wheel colliders.
/// </summary>
public class SandboxCar : Behaviour
{
    public WheelCollider[] wheels = [];
    public Transform[] wheelModels = [];
    public float motorTorque = 900f;
    public float brakeTorque = 3000f;
    public float maxSteer = 25f;
    public float steerAtSpeed = 6f;

    public float speedKmh;

    private Rigidbody? body;

    protected override void Awake() => body = GetComponent<Rigidbody>();

    protected override void FixedUpdate()
    {
        if (body is null || wheels.Length < 4)
        {
            return;
        }

        float forwardSpeed = Vector3.Dot(body.Velocity, Transform.Forward);
        speedKmh = forwardSpeed * 3.6f;
        bool up = Input.GetKey(Key.UpArrow);
        bool down = Input.GetKey(Key.DownArrow);
        bool hold = Input.GetKey(Key.Space);

        float motor = 0f;
        float brake = hold ? brakeTorque : 0f;
        if (up)
        {
            motor = forwardSpeed < -0.5f ? 0f : motorTorque;
            brake = forwardSpeed < -0.5f ? brakeTorque : brake;
        }
        else if (down)
        {
            // Brake while rolling forward, then back up slowly.
            motor = forwardSpeed > 0.5f ? 0f : -motorTorque * 0.5f;
            brake = forwardSpeed > 0.5f ? brakeTorque : brake;
        }

        // Full lock when crawling, a few degrees at speed, so a tap does not spin the car.
        float t = Math.Clamp(MathF.Abs(forwardSpeed) / 20f, 0f, 1f);
        float steer = Input.GetAxis("Horizontal") * MathUtil.Lerp(maxSteer, steerAtSpeed, t);

        wheels[0].SteerAngle = steer;
        wheels[1].SteerAngle = steer;
        for (int i = 0; i < wheels.Length; i++)
        {
            wheels[i].MotorTorque = i >= 2 ? motor : 0f;
            wheels[i].BrakeTorque = brake;
        }
    }

    protected override void LateUpdate()
    {
        for (int i = 0; i < wheels.Length && i < wheelModels.Length; i++)
        {
            wheels[i].GetWorldPose(out var p, out var q);
            wheelModels[i].Position = p;

            // The cylinder stands along Y; lay it on its side as an axle along X.
            wheelModels[i].Rotation = q * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        }
    }
}
