namespace Mirevel.Engine;

/// <summary>Turns real elapsed time into whole 60 Hz logic steps, whatever rate the display runs at.</summary>
public sealed class FixedStepper
{
    /// <summary>After a longer stall (a debugger, a dragged window) the game slows down rather than racing to catch up.</summary>
    public const int MaxStepsPerAdvance = 5;

    private const double StepSeconds = 1.0 / GameTime.FrameRate;

    // A display at the logic rate delivers intervals that wobble around one step; snapping them
    // keeps one step per frame instead of alternating zero and two.
    private const double SnapSeconds = 0.0002;
    private const int SnapMultiples = 4;

    private double owed;

    /// <summary>How long until the next step falls due.</summary>
    public double SecondsUntilNextStep => Math.Max(0, StepSeconds - owed);

    /// <summary>Adds elapsed real time and tells how many logic steps to run now.</summary>
    public int Advance(double elapsedSeconds)
    {
        owed += Snap(Math.Max(0, elapsedSeconds));
        var steps = (int)Math.Floor((owed + 1e-9) / StepSeconds);
        if (steps > MaxStepsPerAdvance)
        {
            owed = 0;
            return MaxStepsPerAdvance;
        }
        owed = Math.Max(0, owed - (steps * StepSeconds));
        return steps;
    }

    private static double Snap(double elapsed)
    {
        for (var multiple = 1; multiple <= SnapMultiples; multiple++)
        {
            if (Math.Abs(elapsed - (multiple * StepSeconds)) < SnapSeconds)
            {
                return multiple * StepSeconds;
            }
        }
        return elapsed;
    }
}
