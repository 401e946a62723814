namespace Tankline.Desktop.Tests.Reliability;

/// <summary>The window soak runs a quick form under <c>dotnet test</c> and a long one when <c>TANKLINE_LONG=1</c> is set.</summary>
internal static class LongRun
{
    public static int Pick(int quick, int longForm) => Environment.GetEnvironmentVariable("TANKLINE_LONG") == "1" ? longForm : quick;
}
