namespace Tankline.TestSupport;

/// <summary>
/// The soak and reliability tests (and the bench's long forms) run a quick form by default and a
/// long one when <c>TANKLINE_LONG=1</c> is set in the environment.
/// </summary>
public static class LongRun
{
    /// <summary>True when the long forms are asked for.</summary>
    public static bool On => Environment.GetEnvironmentVariable("TANKLINE_LONG") == "1";

    /// <summary><paramref name="longForm"/> when the long forms are asked for, else <paramref name="quick"/>.</summary>
    public static int Pick(int quick, int longForm) => On ? longForm : quick;
}
