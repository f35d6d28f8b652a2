using System.Buffers.Binary;
using System.Numerics;
using System.Text;
using Corvale.Game.Controls;
using Corvale.Game.Progress;

namespace Corvale.Game.Replays;

/// <summary>A replay file that cannot be played, with a message that says why for the player.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);

/// <summary>
/// The replay file, our own small binary form, little-endian throughout:
/// <code>
/// "CVREPLAY"  u16 format  u32 driving model  u64 lesson print
/// u8 mode  u8 level  u8 car  u8 skin  i32 seed  i64 recorded (Unix ms)
/// u8 outcome  i32 decided step  u8 rule key length, rule key (ASCII)  f32 final x, z, yaw
/// u32 steps  u32 runs, each: varint repeat, u8 pedals, u8 view, f32 wheel angle
/// u32 checkpoints, each: i32 step, f32 x, z, yaw
/// u32 CRC-32 of everything before it
/// </code>
/// A run is one step's values and how many steps in a row had them, so a car held straight on the gas costs a
/// few bytes a second. Reading refuses, with a reason, a file that is not a replay, was written by a newer game,
/// is truncated or damaged, or holds values no game writes.
/// </summary>
public static class ReplayFormat
{
    public const ushort Version = 1;

    /// <summary>The largest replay file read: far above an hour's driving.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    private static ReadOnlySpan<byte> Magic => "CVREPLAY"u8;

    public static byte[] Write(AttemptRecord r)
    {
        var w = new MemoryStream(1024 + r.StepCount);
        w.Write(Magic);
        U16(w, Version);
        U32(w, (uint)r.DrivingModel);
        U64(w, r.Print);
        w.WriteByte((byte)r.Mode);
        w.WriteByte((byte)r.Level);
        w.WriteByte((byte)r.Car);
        w.WriteByte((byte)r.Skin);
        U32(w, (uint)r.Seed);
        U64(w, (ulong)new DateTimeOffset(r.RecordedUtc, TimeSpan.Zero).ToUnixTimeMilliseconds());
        w.WriteByte((byte)r.Outcome);
        U32(w, (uint)r.DecidedStep);
        var key = Encoding.ASCII.GetBytes(r.RuleKey.Length > 64 ? r.RuleKey[..64] : r.RuleKey);
        w.WriteByte((byte)key.Length);
        w.Write(key);
        F32(w, r.FinalPosition.X);
        F32(w, r.FinalPosition.Z);
        F32(w, r.FinalYaw);
        U32(w, (uint)r.StepCount);
        WriteRuns(w, r);
        U32(w, (uint)r.CheckpointCount);
        for (int i = 0; i < r.CheckpointCount; i++)
        {
            var c = r.CheckpointAt(i);
            U32(w, (uint)c.Step);
            F32(w, c.X);
            F32(w, c.Z);
            F32(w, c.Yaw);
        }
        U32(w, Crc32.Of(w.GetBuffer().AsSpan(0, (int)w.Length)));
        return w.ToArray();
    }

    private static void WriteRuns(MemoryStream w, AttemptRecord r)
    {
        long countAt = w.Position;
        U32(w, 0);
        uint runs = 0;
        for (int i = 0; i < r.StepCount;)
        {
            var drive = r.DriveAt(i);
            byte view = r.ViewAt(i);
            int j = i + 1;
            while (j < r.StepCount && r.ViewAt(j) == view && r.DriveAt(j).Equals(drive)) j++;
            Varint(w, (uint)(j - i));
            w.WriteByte(drive.Bits);
            w.WriteByte(view);
            F32(w, drive.WheelAngle);
            runs++;
            i = j;
        }
        long end = w.Position;
        w.Position = countAt;
        U32(w, runs);
        w.Position = end;
    }

    /// <summary>Reads a replay file's bytes; <paramref name="name"/> names it in the messages.</summary>
    public static AttemptRecord Read(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.Length < Magic.Length + 2 || !bytes[..Magic.Length].SequenceEqual(Magic))
            throw new ReplayRefusedException($"{name} is not a Corvale replay");
        var rd = new Reader(bytes, name);
        rd.Skip(Magic.Length);
        ushort version = rd.U16();
        if (version > Version)
            throw new ReplayRefusedException($"{name} was recorded by a newer version of the game (replay format {version}; this game reads format {Version})");
        if (version == 0) throw new ReplayRefusedException($"{name} is not a Corvale replay (format 0)");
        if (bytes.Length < Magic.Length + 2 + 4) rd.Truncated();
        // The check comes before the contents are believed: a damaged file says so, not what it happened to hold.
        if (bytes.Length >= 4 + Magic.Length + 2)
        {
            uint stored = BinaryPrimitives.ReadUInt32LittleEndian(bytes[^4..]);
            if (stored != Crc32.Of(bytes[..^4])) rd.DamagedOrTruncated();
        }
        uint model = rd.U32();
        ulong print = rd.U64();
        int mode = rd.U8(), level = rd.U8(), car = rd.U8(), skin = rd.U8();
        int seed = (int)rd.U32();
        long unixMs = (long)rd.U64();
        int outcome = rd.U8();
        int decided = (int)rd.U32();
        int keyLength = rd.U8();
        string key = Encoding.ASCII.GetString(rd.Bytes(keyLength));
        float fx = rd.F32(), fz = rd.F32(), fyaw = rd.F32();
        int steps = (int)Math.Min(rd.U32(), int.MaxValue);
        if (!GameModes.IsMode(mode) || level < 1 || level > GameModes.LevelsPerMode || outcome > 2 || steps > AttemptRecord.MaxSteps ||
            decided < 0 || decided > steps || unixMs < 0 || unixMs > DateTimeOffset.MaxValue.ToUnixTimeMilliseconds())
            rd.Damaged("a value no game writes");
        var record = new AttemptRecord(Math.Max(1, steps))
        {
            Mode = (GameType)mode, Level = level, Car = car, Skin = skin, Seed = seed,
            DrivingModel = (int)Math.Min(model, int.MaxValue), Print = print,
            RecordedUtc = DateTimeOffset.FromUnixTimeMilliseconds(unixMs).UtcDateTime,
            Outcome = (RecordedOutcome)outcome, DecidedStep = decided, RuleKey = key,
            FinalPosition = new Vector3(fx, 0f, fz), FinalYaw = fyaw,
        };
        uint runs = rd.U32();
        if (runs > (uint)steps) rd.Damaged("more runs than steps");
        for (uint i = 0; i < runs; i++)
        {
            uint repeat = rd.Varint();
            byte bits = rd.U8(), view = rd.U8();
            float angle = rd.F32();
            if (repeat == 0 || repeat > (uint)(steps - record.StepCount) || bits > 31 || !float.IsFinite(angle))
                rd.Damaged("a step no game writes");
            var drive = DriveStep.FromBits(angle, bits);
            for (uint k = 0; k < repeat; k++) record.Add(drive, view);
        }
        if (record.StepCount != steps) rd.Damaged("its steps do not add up");
        uint checks = rd.U32();
        if (checks > (uint)(steps / AttemptRecord.CheckpointEvery + 2)) rd.Damaged("too many checkpoints");
        for (uint i = 0; i < checks; i++)
            record.AddCheckpoint(new Checkpoint((int)rd.U32(), rd.F32(), rd.F32(), rd.F32()));
        if (rd.Remaining != 4) rd.Damaged("bytes after its end");
        return record;
    }

    private static void U16(Stream s, ushort v) { Span<byte> b = stackalloc byte[2]; BinaryPrimitives.WriteUInt16LittleEndian(b, v); s.Write(b); }
    private static void U32(Stream s, uint v) { Span<byte> b = stackalloc byte[4]; BinaryPrimitives.WriteUInt32LittleEndian(b, v); s.Write(b); }
    private static void U64(Stream s, ulong v) { Span<byte> b = stackalloc byte[8]; BinaryPrimitives.WriteUInt64LittleEndian(b, v); s.Write(b); }
    private static void F32(Stream s, float v) => U32(s, BitConverter.SingleToUInt32Bits(v));

    private static void Varint(Stream s, uint v)
    {
        while (v >= 0x80)
        {
            s.WriteByte((byte)(v | 0x80));
            v >>= 7;
        }
        s.WriteByte((byte)v);
    }

    /// <summary>Reads the file front to back; running out of bytes is a truncated file.</summary>
    private ref struct Reader(ReadOnlySpan<byte> bytes, string name)
    {
        private readonly ReadOnlySpan<byte> all = bytes;
        private int at;

        public readonly int Remaining => all.Length - at;

        public void Skip(int n) => Take(n);
        public byte U8() => Take(1)[0];
        public ushort U16() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
        public uint U32() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));
        public ulong U64() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));
        public float F32() => BitConverter.UInt32BitsToSingle(U32());
        public ReadOnlySpan<byte> Bytes(int n) => Take(n);

        public uint Varint()
        {
            uint v = 0;
            for (int shift = 0; shift < 35; shift += 7)
            {
                byte b = U8();
                v |= (uint)(b & 0x7f) << shift;
                if (b < 0x80) return v;
            }
            Damaged("a count too long");
            return 0;
        }

        private ReadOnlySpan<byte> Take(int n)
        {
            // The last four bytes are the check, never contents.
            if (n > all.Length - 4 - at) Truncated();
            var s = all.Slice(at, n);
            at += n;
            return s;
        }

        public readonly void Truncated() => throw new ReplayRefusedException($"{name} is truncated: it ends before the replay does");

        public readonly void DamagedOrTruncated() =>
            throw new ReplayRefusedException($"{name} is damaged or truncated: its check does not match its contents");

        public readonly void Damaged(string what) => throw new ReplayRefusedException($"{name} is damaged: it holds {what}");
    }
}

/// <summary>The CRC-32 of zip and PNG (polynomial 0xEDB88320), the replay file's check.</summary>
public static class Crc32
{
    private static readonly uint[] Table = MakeTable();

    public static uint Of(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFF;
        foreach (byte b in bytes) c = Table[(c ^ b) & 0xFF] ^ (c >> 8);
        return ~c;
    }

    private static uint[] MakeTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
