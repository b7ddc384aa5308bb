/*
 * Accepts either outcome of opening the machine's sound output, so it passes with or without one:
 * a silent device must come with exactly one warning, an audible device with none.
 */
namespace Regolith.Platform.Tests.Audio;

public sealed class AudioDevicesTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_default_device_falls_back_to_silence_with_one_warning_when_the_machine_has_no_output()
    {
        using var device = AudioDevices.CreateDefault();

        if (device is SilentAudioDevice)
        {
            Assert.Single(_host.Log.Warnings);
            Assert.StartsWith("Sound is off", _host.Log.Warnings.Single());
        }
        else
        {
            Assert.True(device.IsAudible);
            Assert.Empty(_host.Log.Warnings);
        }
    }
}
