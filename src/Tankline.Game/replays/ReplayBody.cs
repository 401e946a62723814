/*
 * Turns a drive's list of state changes into compressed bytes and back, so that a replay file can
 * carry them as base64 text. ReplayFormat.Write calls Pack, and ReplayFormat.Read calls Unpack
 * once the hash of the bytes has matched. Both directions start from DrivingState.Idle at step 0
 * and carry the previous state along, so a change can be understood only after the ones before it.
 * The order of parts, the mask bits and the starting state are therefore one contract: altering
 * them on one side only makes kept replays unreadable or wrong.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Tankline.Game.replays;

/// <summary>
/// The inputs of a replay as bytes: each change is the steps since the previous change (a
/// variable-length number), a byte saying which parts changed, then those parts (floats in
/// little-endian IEEE 754, the flags as one byte). The whole is deflated.
/// </summary>
internal static class ReplayBody
{
    /// <summary>More than this, unpacked, is refused rather than read (about nine hours of busy driving).</summary>
    public const int MaxUnpackedBytes = 8 * 1024 * 1024;

    /// <summary>
    /// One bit per field of DrivingState. Together they make 0x1f, so Unpack refuses a mask with
    /// 0x20 or a higher bit set.
    /// </summary>
    private const byte ThrottleBit = 1, ForceBit = 2, SteerBit = 4, SwitchBit = 8, FlagsBit = 16;
    private const byte KnownBits = ThrottleBit | ForceBit | SteerBit | SwitchBit | FlagsBit;

    /// <summary>
    /// Steps must rise from 0 or more: the gaps are stored unsigned, and Unpack refuses a gap of
    /// zero after the first change.
    /// </summary>
    public static byte[] Pack(IReadOnlyList<DrivingChange> changes)
    {
        var raw = new MemoryStream();
        var previous = DrivingState.Idle;
        var lastStep = 0;
        var f = new byte[4];
        foreach (var (step, state) in changes)
        {
            WriteNumber(raw, (uint)(step - lastStep));
            byte mask = 0;
            if (!Same(state.Throttle, previous.Throttle)) mask |= ThrottleBit;
            if (!Same(state.Force, previous.Force)) mask |= ForceBit;
            if (!Same(state.Steer, previous.Steer)) mask |= SteerBit;
            if (!Same(state.Switch, previous.Switch)) mask |= SwitchBit;
            if (state.Flags != previous.Flags) mask |= FlagsBit;
            raw.WriteByte(mask);
            // Parts carry no tags, so they must go out in the order Unpack takes them in.
            if ((mask & ThrottleBit) != 0) Float(state.Throttle);
            if ((mask & ForceBit) != 0) Float(state.Force);
            if ((mask & SteerBit) != 0) Float(state.Steer);
            if ((mask & SwitchBit) != 0) Float(state.Switch);
            if ((mask & FlagsBit) != 0) raw.WriteByte((byte)state.Flags);
            previous = state;
            lastStep = step;
        }
        var packed = new MemoryStream();
        // Disposing the deflate stream writes its last block, so this must end before ToArray;
        // leaveOpen keeps the target usable.
        using (var deflate = new DeflateStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) raw.WriteTo(deflate);
        return packed.ToArray();

        void Float(float value)
        {
            BinaryPrimitives.WriteSingleLittleEndian(f, value);
            raw.Write(f);
        }
    }

    /// <summary>Reads packed inputs; a problem is returned as text, never thrown.</summary>
    public static List<DrivingChange>? Unpack(byte[] packed, int steps, out string? problem)
    {
        byte[] raw;
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(packed), CompressionMode.Decompress);
            var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            int n;
            while ((n = deflate.Read(chunk, 0, chunk.Length)) > 0)
            {
                buffer.Write(chunk, 0, n);
                // Checked after each chunk, so a small input that inflates hugely is stopped at
                // most 16 KB past the limit.
                if (buffer.Length > MaxUnpackedBytes)
                {
                    problem = $"unpack to more than {MaxUnpackedBytes / (1024 * 1024)} MB";
                    return null;
                }
            }
            raw = buffer.ToArray();
        }
        catch (InvalidDataException e)
        {
            problem = $"are not deflated data ({e.Message})";
            return null;
        }

        var changes = new List<DrivingChange>();
        var state = DrivingState.Idle;
        var at = 0;
        // A long, because a gap can be as large as a uint; the check against steps then makes the
        // cast to int below lossless.
        long step = 0;
        while (at < raw.Length)
        {
            var start = at;
            if (!ReadNumber(raw, ref at, out var delta)) return Fail($"change {changes.Count} is cut short at byte {start}", out problem);
            step += delta;
            // Only the first change may have a gap of 0, which puts it at step 0.
            if (changes.Count > 0 && delta == 0) return Fail($"change {changes.Count} repeats step {step}", out problem);
            if (step > steps) return Fail($"change {changes.Count} is at step {step}, after the drive's {steps} steps", out problem);
            if (at >= raw.Length) return Fail($"change {changes.Count} is cut short at byte {at}", out problem);
            var mask = raw[at++];
            if ((mask & ~KnownBits) != 0) return Fail($"change {changes.Count} has unknown parts (0x{mask:x2})", out problem);
            // Parts missing from the mask keep the previous change's values.
            var (throttle, force, steer, swing, flags) = (state.Throttle, state.Force, state.Steer, state.Switch, state.Flags);
            if ((mask & ThrottleBit) != 0 && !ReadFloat(raw, ref at, 0, 1, out throttle)) return Fail($"change {changes.Count}: the throttle is cut short or outside 0 to 1", out problem);
            if ((mask & ForceBit) != 0 && !ReadFloat(raw, ref at, -1000, 1000, out force)) return Fail($"change {changes.Count}: the engine's push is cut short or not a sane number", out problem);
            if ((mask & SteerBit) != 0 && !ReadFloat(raw, ref at, -1, 1, out steer)) return Fail($"change {changes.Count}: the steering is cut short or outside −1 to 1", out problem);
            if ((mask & SwitchBit) != 0 && !ReadFloat(raw, ref at, -1, 1, out swing)) return Fail($"change {changes.Count}: the switch slider is cut short or outside −1 to 1", out problem);
            if ((mask & FlagsBit) != 0)
            {
                if (at >= raw.Length) return Fail($"change {changes.Count}: the flags are cut short", out problem);
                flags = (DrivingFlags)raw[at++];
                var chosen = flags & (DrivingFlags.SwitchLeft | DrivingFlags.SwitchCentre | DrivingFlags.SwitchRight);
                // Subtracting 1 and masking clears the lowest set bit, so anything left means a
                // second branch. Left with right is 80, and 80 & 79 = 64 is refused; centre alone
                // gives 32 & 31 = 0. No branch at all is accepted.
                if (chosen != 0 && ((int)chosen & ((int)chosen - 1)) != 0) return Fail($"change {changes.Count} chooses two branches at once", out problem);
            }
            state = new DrivingState(throttle, force, steer, swing, flags);
            changes.Add(new DrivingChange((int)step, state));
        }
        problem = null;
        return changes;
    }

    // Bit for bit: a replay must give back the very float the drive read.
    private static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    private static List<DrivingChange>? Fail(string text, out string? problem)
    {
        problem = text;
        return null;
    }

    /// <summary>
    /// Writes seven bits per byte, lowest first, with the top bit set while more follow: 300
    /// becomes 0xAC 0x02.
    /// </summary>
    private static void WriteNumber(Stream s, uint value)
    {
        while (value >= 0x80)
        {
            s.WriteByte((byte)(value | 0x80));
            value >>= 7;
        }
        s.WriteByte((byte)value);
    }

    /// <summary>
    /// Reverses WriteNumber: 0xAC 0x02 gives 44 + (2 &lt;&lt; 7) = 300. False when the bytes run
    /// out or a fifth byte still announces another.
    /// </summary>
    private static bool ReadNumber(byte[] raw, ref int at, out uint value)
    {
        value = 0;
        for (var shift = 0; shift < 32; shift += 7)
        {
            if (at >= raw.Length) return false;
            var b = raw[at++];
            value |= (uint)(b & 0x7f) << shift;
            if (b < 0x80) return true;
        }
        return false;
    }

    /// <summary>
    /// Both limits are inclusive, and NaN and infinities fail. The position moves on only when four
    /// bytes were there.
    /// </summary>
    private static bool ReadFloat(byte[] raw, ref int at, float min, float max, out float value)
    {
        value = 0;
        if (at + 4 > raw.Length) return false;
        value = BinaryPrimitives.ReadSingleLittleEndian(raw.AsSpan(at, 4));
        at += 4;
        return float.IsFinite(value) && value >= min && value <= max;
    }
}
