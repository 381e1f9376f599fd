/*
 * Turns rows that TableSource has already parsed into one JSON text; TableCompiler.CompileFolder
 * asks for it only once its build has no errors. Write indexes the sources by table name, walks
 * the keys of InfoMain.EnKeyword and finds the source of each through TableOfKey. WriteRows pairs
 * a row's values with the layout's fields by position, and WriteValue picks the JSON form from the
 * field's kind.
 */
using System.Text.Json;
using Mirevel.Game.StartupData;

namespace Mirevel.Tools.Tables;

/// <summary>Writes the JSON table asset: under each of its keys, the rows of the matching table as objects of field name and value.</summary>
public static class DataInfoWriter
{
    /// <summary>
    /// The names must equal TableName exactly, case included, since the lookup is ordinal:
    /// Clear_Data finds "Stageclear", not "StageClear". A name that matches no source gives an
    /// empty array, not an error.
    /// </summary>
    private static readonly Dictionary<InfoMain.EnKeyword, string> TableOfKey = new()
    {
        [InfoMain.EnKeyword.Stage_Info] = "Stage",
        [InfoMain.EnKeyword.Character_Info] = "Character",
        [InfoMain.EnKeyword.Skill_Info] = "Skill",
        [InfoMain.EnKeyword.ItemCreate_Info] = "ItemCreate",
        [InfoMain.EnKeyword.ItemIndex_Info] = "Item",
        [InfoMain.EnKeyword.ItemSpawn_Info] = "ItemSpawn",
        [InfoMain.EnKeyword.Score_info] = "Score",
        [InfoMain.EnKeyword.Mushroom_Locker] = "MushroomLocker",
        [InfoMain.EnKeyword.Edgeline_RGB] = "Edgeline",
        [InfoMain.EnKeyword.EventChapter_Data] = "EventChapter",
        [InfoMain.EnKeyword.Clear_Data] = "Stageclear",
        [InfoMain.EnKeyword.Random_Data] = "Random",
        [InfoMain.EnKeyword.TileBlock_Data] = "TileBlock",
        [InfoMain.EnKeyword.Object_Data] = "Object",
        [InfoMain.EnKeyword.Continue_Reward] = "ContinueReward",
        [InfoMain.EnKeyword.Global_Data] = "Global",
        [InfoMain.EnKeyword.Profile_Score] = "ProfileScore",
        [InfoMain.EnKeyword.Profile_Trapvariation] = "ProfileTrapvariation",
        [InfoMain.EnKeyword.Profile_Stageseting] = "ProfileStageseting",
        [InfoMain.EnKeyword.Tileid] = "Tileid",
        [InfoMain.EnKeyword.Achievements] = "Achievements",
    };

    /// <summary>Every key from the first to the last; a key without a table (stage rules, themes) holds an empty array.</summary>
    public static string Write(IEnumerable<TableSource> sources)
    {
        var byName = sources.ToDictionary(s => s.Table.TableName, StringComparer.Ordinal);
        using var stream = new MemoryStream();
        // Disposing the writer flushes its buffer into the stream, so this block must end before
        // ToArray reads the stream, or the end of the text would be missing.
        using (var json = new Utf8JsonWriter(stream))
        {
            json.WriteStartObject();
            // GetValues sorts by the enum's numbers, so those set the order of the JSON keys, not
            // the order of TableOfKey.
            foreach (var key in Enum.GetValues<InfoMain.EnKeyword>().Where(k => k is not (InfoMain.EnKeyword.None or InfoMain.EnKeyword.Max)))
            {
                json.WriteStartArray(key.ToString());
                if (TableOfKey.TryGetValue(key, out var name) && byName.TryGetValue(name, out var source))
                {
                    WriteRows(json, source);
                }
                json.WriteEndArray();
            }
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(stream.ToArray());
    }

    private static void WriteRows(Utf8JsonWriter json, TableSource source)
    {
        foreach (var row in source.Rows)
        {
            json.WriteStartObject();
            // Both lists follow the layout's field order, whatever order the CSV header had.
            for (var i = 0; i < source.Layout.Fields.Count; i++)
            {
                var field = source.Layout.Fields[i];
                json.WritePropertyName(field.Name);
                WriteValue(json, field.Kind, row[i]);
            }
            json.WriteEndObject();
        }
    }

    private static void WriteValue(Utf8JsonWriter json, FieldKind kind, object value)
    {
        // The casts unbox, so the boxed type must match the kind exactly: an int boxed under
        // Float32 would throw. Strings and enumerations share the default case and are written as
        // text.
        switch (kind)
        {
            case FieldKind.Int32:
                json.WriteNumberValue((int)value);
                break;
            case FieldKind.Float32:
                json.WriteNumberValue((float)value);
                break;
            case FieldKind.Int32List:
                json.WriteStartArray();
                foreach (var id in (List<int>)value)
                {
                    json.WriteNumberValue(id);
                }
                json.WriteEndArray();
                break;
            default:
                json.WriteStringValue(value.ToString());
                break;
        }
    }
}
