using System.Numerics;
using Tankline.Engine.Audio;
using Tankline.Engine.Hosting;

namespace Tankline.Engine.Tests.Audio;

public class AudioListenerTests
{
    [Fact]
    public void TheFirstActiveListenerIsHeardAndTheNextTakesOverWhenItGoes()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var device = new NullAudioDevice();
        var audio = new AudioSystem(device, world.Log);
        audio.Open();
        world.SetService(audio);
        AudioWorldSystem.For(world);

        // The source stands to the right of the first listener and to the left of the second, which faces the other way.
        var facingOn = world.Create("ears facing on");
        facingOn.AddComponent<AudioListener>();
        var facingBack = world.Create("ears facing back");
        facingBack.Transform.EulerAngles = new Vector3(0, 180, 0);
        facingBack.AddComponent<AudioListener>();
        var source = world.Create("engine");
        source.Transform.Position = new Vector3(10, 0, 0);
        var s = source.AddComponent<AudioSource>();
        s.Clip = new AudioClip("Tone", 1000, 1, new float[1000]);
        s.Loop = true;
        s.SpatialBlend = 1;
        s.Play();

        float Pan()
        {
            host.Frame();
            var handle = Assert.Single(device.Sounding);
            return device.VoiceSettings(handle)!.Value.Pan;
        }

        Assert.True(Pan() > 0);
        facingOn.SetActive(false);
        Assert.True(Pan() < 0);
        facingOn.SetActive(true);
        world.Destroy(facingOn);
        Assert.True(Pan() < 0);
        // With none left the sound is heard from the world's origin, facing on.
        world.Destroy(facingBack);
        host.Frame();
        Assert.True(Pan() > 0);
    }
}
