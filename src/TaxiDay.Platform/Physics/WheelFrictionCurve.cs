namespace TaxiDay.Platform;

/// <summary>
/// Tyre grip against slip: rises from zero to the extremum, falls to the asymptote, then stays there.
/// The value is a factor of the wheel's load; the stiffness scales the whole curve.
/// </summary>
/// <param name="ExtremumSlip">Slip where grip peaks.</param>
/// <param name="ExtremumValue">Peak grip.</param>
/// <param name="AsymptoteSlip">Slip from which grip stays at the asymptote.</param>
/// <param name="AsymptoteValue">Grip when sliding.</param>
/// <param name="Stiffness">Multiplier of the whole curve.</param>
public readonly record struct WheelFrictionCurve(float ExtremumSlip, float ExtremumValue, float AsymptoteSlip, float AsymptoteValue, float Stiffness)
{
    /// <summary>Grip factor at a slip (sign follows the slip).</summary>
    public float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float v;
        if (s <= ExtremumSlip)
        {
            v = ExtremumSlip > 0f ? ExtremumValue * Hermite(s / ExtremumSlip) : ExtremumValue;
        }
        else if (s < AsymptoteSlip)
        {
            float t = (s - ExtremumSlip) / (AsymptoteSlip - ExtremumSlip);
            v = ExtremumValue + ((AsymptoteValue - ExtremumValue) * Hermite(t));
        }
        else
        {
            v = AsymptoteValue;
        }

        return MathF.CopySign(v * Stiffness, slip);
    }

    // Smooth 0..1 with zero slope at both ends, so grip peaks and settles without a kink.
    private static float Hermite(float t) => t * t * (3f - (2f * t));
}
