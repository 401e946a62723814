namespace Tankline.Game.Tests.Reliability;

/// <summary>
/// The reliability tests run a quick form under <c>dotnet test</c> and a long one when
/// <c>TANKLINE_LONG=1</c> is set in the environment.
/// </summary>
internal static class LongRun
{
    public static bool On => Environment.GetEnvironmentVariable("TANKLINE_LONG") == "1";

    public static int Pick(int quick, int longForm) => On ? longForm : quick;
}
