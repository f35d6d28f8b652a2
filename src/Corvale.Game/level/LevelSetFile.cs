/*
 * Turns a level set's JSON text into a LevelData whose records have passed the checks below, or
 * stops with a LevelSetException. LoadAll calls Load for each mode, Load reads the file and hands
 * its text to Parse, and Parse deserializes, attaches the standard templates and calls Validate
 * before returning the set. ToJson goes the other way with the same serializer options, so
 * positions and kinds are written in the form Parse reads. The options are the one piece of shared
 * state and are not changed after they are built.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Corvale.Game.Progress;

namespace Corvale.Game.Level;

/// <summary>A level set file that breaks the rules a lesson relies on; names the level and the field.</summary>
public sealed class LevelSetException(string message) : Exception(message);

/// <summary>
/// Reads the level sets from their JSON files ("resources/levels/traffic.json" and so on) and checks every record
/// at load, so that a broken record is refused with a message naming its level and field, not a crash mid-lesson.
/// </summary>
public static partial class LevelSetFile
{
    /// <summary>
    /// IncludeFields is needed because the records keep their data in public fields, not
    /// properties. Field names must match in case: "carpos" is not taken for carPos, which then
    /// stays at zero. Kinds and route actions are accepted by name only, so "stopSign" is read and
    /// the number 0 is refused; a file therefore does not depend on the enums' numbering.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters =
        {
            new JsonStringEnumConverter<TrafficSignType>(allowIntegerValues: false),
            new JsonStringEnumConverter<LevelCarType>(allowIntegerValues: false),
            new JsonStringEnumConverter<SkillObjectType>(allowIntegerValues: false),
            new JsonStringEnumConverter<RouteAction>(allowIntegerValues: false),
            new Vector3Converter(),
        },
        WriteIndented = true,
        // The records' shapes are described at build time, so the first file read costs no reflection over them.
        TypeInfoResolver = LevelFileJson.Default,
    };

    /// <summary>The file name of a mode's level set.</summary>
    public static string FileName(GameType mode) => mode switch
    {
        GameType.TrafficSign => "traffic.json",
        GameType.Parking => "parking.json",
        _ => "skill.json",
    };

    /// <summary>The folder the game's level files are shipped in.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "resources", "levels");

    /// <summary>Loads and checks the three sets, in mode order.</summary>
    public static LevelData[] LoadAll(string? folder = null)
    {
        folder ??= DefaultFolder;
        // All or nothing: the files are read in turn and the first one that is refused ends the
        // call, so a caller gets three checked sets or an exception. The order here is the order
        // of the result.
        return [Load(Path.Combine(folder, FileName(GameType.TrafficSign)), GameType.TrafficSign),
                Load(Path.Combine(folder, FileName(GameType.Parking)), GameType.Parking),
                Load(Path.Combine(folder, FileName(GameType.DrivingSkill)), GameType.DrivingSkill)];
    }

    public static LevelData Load(string path, GameType mode)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing file is an IOException, so it arrives here too and callers have one
            // exception type to handle for unreadable and malformed files.
            throw new LevelSetException($"{mode} levels: cannot read {path}: {e.Message}");
        }
        return Parse(json, mode);
    }

    public static LevelData Parse(string json, GameType mode)
    {
        LevelDataObject[]? records;
        try
        {
            // FileShape carries the converters of Options. The generated context's own default
            // type info would lack them, and positions written as [x, y, z] would no longer be
            // read.
            records = JsonSerializer.Deserialize(json, FileShape)?.levels;
        }
        catch (JsonException e)
        {
            throw new LevelSetException($"{mode} levels: not a level set ({e.Message})");
        }
        // Covers a file that is just null as well as an object with no "levels" or a null one. An
        // empty list gets past this and is refused by the count in Validate.
        if (records is null) throw new LevelSetException($"{mode} levels: the file holds no \"levels\" list");
        // The templates have to be attached before the check, because Validate takes the lengths
        // of the template arrays as the upper limit for kinds.
        var set = LevelData.WithStandardTemplates(mode, records);
        Validate(set);
        return set;
    }

    public static string ToJson(LevelDataObject[] records) => JsonSerializer.Serialize(new LevelFileShape { levels = records }, FileShape);

    // The file's shape with the options' converters, as the build-time description gives it.
    private static JsonTypeInfo<LevelFileShape> FileShape => (JsonTypeInfo<LevelFileShape>)Options.GetTypeInfo(typeof(LevelFileShape));

    /// <summary>Checks the record invariants: parallel arrays long enough, known kinds, finite positions, ten levels.</summary>
    public static void Validate(LevelData set)
    {
        var records = set.LevelDataObject;
        // The count is a minimum: a longer set passes, and its extra records are checked like the
        // others.
        if (records.Length < GameModes.LevelsPerMode)
            throw new LevelSetException($"{set.mode} levels: {records.Length} levels, the game needs {GameModes.LevelsPerMode}");
        for (int i = 0; i < records.Length; i++)
        {
            // A null in the JSON list becomes a null record. Messages count from 1, so records[0]
            // is reported as level 1.
            var r = records[i] ?? throw new LevelSetException($"{set.mode} level {i + 1}: empty record");
            string where = $"{set.mode} level {i + 1}";
            // The kind array sets how many entries are needed. Three signs with two signRot values
            // give "TrafficSign level 1: signRot has 2 entries for 3 in trafficSignType" for the
            // first record.
            Parallel(where, "trafficSignType", r.trafficSignType.Length, ("signPos", r.signPos.Length), ("signRot", r.signRot.Length));
            Parallel(where, "levelCarType", r.levelCarType.Length, ("levelCarPos", r.levelCarPos.Length), ("levelCarRot", r.levelCarRot.Length));
            Parallel(where, "skillObjectType", r.skillObjectType.Length, ("skillPos", r.skillPos.Length));
            Kinds(where, "trafficSignType", r.trafficSignType, set.signs.Length);
            Kinds(where, "levelCarType", r.levelCarType, set.cars.Length);
            Kinds(where, "skillObjectType", r.skillObjectType, set.skills.Length);
            Finite(where, "carPos", r.carPos);
            Finite(where, "finishPos", r.finishPos);
            // Goes through whole lists, so a surplus position beyond the number of kinds must be
            // finite too.
            foreach (var (field, list) in new[] { ("conePos", r.conePos), ("signPos", r.signPos), ("levelCarPos", r.levelCarPos), ("skillPos", r.skillPos) })
                foreach (var p in list) Finite(where, field, p);
            foreach (var (field, v) in new[] { ("carRot", r.carRot), ("finishRot", r.finishRot) })
                if (!float.IsFinite(v)) throw new LevelSetException($"{where}: {field} is not a number");
            if (r.isLevelInfo && string.IsNullOrWhiteSpace(r.levelInfoText))
                throw new LevelSetException($"{where}: levelInfoText is empty but isLevelInfo is set");
            // A record without a route passes, since the list is empty by default.
            foreach (var step in r.route)
                Finite(where, "route", step.pos);
        }
    }

    private static void Parallel(string where, string kindField, int kinds, params (string field, int length)[] others)
    {
        // Only a shorter list is refused; an equal or longer one still gives each kind its entry.
        foreach (var (field, length) in others)
            if (length < kinds)
                throw new LevelSetException($"{where}: {field} has {length} entries for {kinds} in {kindField}");
    }

    private static void Kinds<T>(string where, string field, T[] kinds, int templates) where T : struct, Enum
    {
        foreach (var k in kinds)
        {
            int v = Convert.ToInt32(k, System.Globalization.CultureInfo.InvariantCulture);
            // The range test protects the index into the template array: with ten sign templates,
            // 9 passes and 10 fails. IsDefined also refuses a number inside the range that has no
            // enum name.
            if (v < 0 || v >= templates || !Enum.IsDefined(k))
                throw new LevelSetException($"{where}: {field} value {v} has no template");
        }
    }

    private static void Finite(string where, string field, Vector3 p)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
            throw new LevelSetException($"{where}: {field} holds a position that is not a number");
    }

    /// <summary>
    /// The root object of a file. The field name is the JSON property name, so renaming it would
    /// make existing files read as having no list.
    /// </summary>
    internal sealed class LevelFileShape
    {
        public LevelDataObject[]? levels;
    }

    [JsonSourceGenerationOptions(IncludeFields = true)]
    [JsonSerializable(typeof(LevelFileShape))]
    internal sealed partial class LevelFileJson : JsonSerializerContext;

    /// <summary>Positions are written as [x, y, z].</summary>
    private sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("a position is written [x, y, z]");
            Span<float> v = stackalloc float[3];
            int n = 0;
            // Stops on the closing bracket, which is where the serializer expects a converter to
            // leave the reader.
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                // The count is tested before the write, so a fourth number is refused and never
                // lands past the end of v. A nested array, a string or a null is refused as well.
                if (n >= 3 || reader.TokenType != JsonTokenType.Number) throw new JsonException("a position is written [x, y, z]");
                v[n++] = reader.GetSingle();
            }
            // Catches lists that are too short, such as [1, 2].
            if (n != 3) throw new JsonException("a position is written [x, y, z]");
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }
}
