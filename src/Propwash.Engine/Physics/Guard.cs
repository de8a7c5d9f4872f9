/*
 * Screens values before they are stored: the collider setters assign and rebuild their shape only
 * when a check returns true, so after a refusal the previous value stays in force. The text passed
 * as what names the property in the warning.
 */
using System.Numerics;
using Propwash.Engine.Platform;

namespace Propwash.Engine.Physics;

/// <summary>Checks for values that would poison the simulation: each failure is logged and the value ignored.</summary>
internal static class Guard
{
    public static bool Finite(Vector3 v, string what)
    {
        if (JitterConvert.IsFinite(v))
        {
            return true;
        }
        Log.Warn($"{what}: ignored the non-finite value {v}.");
        return false;
    }

    public static bool Finite(float v, string what)
    {
        if (float.IsFinite(v))
        {
            return true;
        }
        Log.Warn($"{what}: ignored the non-finite value {v}.");
        return false;
    }

    public static bool Positive(float v, string what)
    {
        // The comparison already turns away NaN; the finite test is what stops positive infinity.
        if (float.IsFinite(v) && v > 0f)
        {
            return true;
        }
        Log.Warn($"{what}: ignored {v}; it must be a finite number above 0.");
        return false;
    }

    public static bool NonNegative(float v, string what)
    {
        if (float.IsFinite(v) && v >= 0f)
        {
            return true;
        }
        Log.Warn($"{what}: ignored {v}; it must be a finite number, 0 or more.");
        return false;
    }

    public static bool PositiveSize(Vector3 v, string what)
    {
        // One bad component refuses the whole vector, so (2, 0, 2) changes nothing.
        if (JitterConvert.IsFinite(v) && v.X > 0f && v.Y > 0f && v.Z > 0f)
        {
            return true;
        }
        Log.Warn($"{what}: ignored {v}; every component must be above 0.");
        return false;
    }
}
