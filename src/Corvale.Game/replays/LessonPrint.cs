using System.Globalization;
using System.Reflection;
using System.Text;
using Corvale.Engine.Physics;
using Corvale.Game.Level;

namespace Corvale.Game.Replays;

/// <summary>
/// A fingerprint of what decides a lesson's path: the lesson as authored (its car start, finish, signs, markers,
/// traffic and route), the tuning of the car driven, and the driving model's version. A recording made with
/// another print was made before the lesson or the driving changed, and does not replay.
/// </summary>
public static class LessonPrint
{
    /// <summary>
    /// The driving model's version: raised whenever a change of the physics, the car's handling, the rules' timing
    /// or the order of a lesson's steps makes the same inputs drive another path.
    /// </summary>
    public const int DrivingModelVersion = 1;

    /// <summary>The physics step every recording is made and replayed at.</summary>
    public const float StepSeconds = 1f / 60f;

    public static ulong Of(LevelDataObject lesson, VehicleTuning tuning)
    {
        var text = new StringBuilder();
        text.Append(DrivingModelVersion).Append('|').Append(LevelSetFile.ToJson([lesson])).Append('|');
        foreach (var p in typeof(VehicleTuning).GetProperties(BindingFlags.Public | BindingFlags.Instance).OrderBy(p => p.Name, StringComparer.Ordinal))
            text.Append(p.Name).Append('=').Append(Convert.ToString(p.GetValue(tuning), CultureInfo.InvariantCulture)).Append(';');
        return Fnv1a(Encoding.UTF8.GetBytes(text.ToString()));
    }

    private static ulong Fnv1a(ReadOnlySpan<byte> bytes)
    {
        ulong h = 14695981039346656037UL;
        foreach (byte b in bytes)
        {
            h ^= b;
            h *= 1099511628211UL;
        }
        return h;
    }
}
