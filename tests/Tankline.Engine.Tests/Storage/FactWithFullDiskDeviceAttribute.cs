namespace Tankline.Engine.Tests.Storage;

/// <summary>A fact that needs <c>/dev/full</c>, the device whose every write fails as on a full disk.</summary>
internal sealed class FactWithFullDiskDeviceAttribute : FactAttribute
{
    public const string Device = "/dev/full";

    public FactWithFullDiskDeviceAttribute()
    {
        if (!File.Exists(Device)) Skip = $"{Device} is not on this system";
    }
}
