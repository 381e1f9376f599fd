using System.Text;

namespace Mirevel.Game.StartupData;

/// <summary>One binary table's rows by id, kept in file order, loaded from the table's asset.</summary>
public abstract class BaseDataInfo<T> : IBinaryTable where T : class
{
    private const string PathPrefix = "_Bundles/BinaryData/";
    private const string PathSuffix = ".bytes";

    private OrderedDictionary<int, T> _infoDictionary = [];

    public abstract string TableName { get; }

    public abstract int RowCount { get; }

    public Type RowType => typeof(T);

    /// <summary>The asset path, set when the table is loaded.</summary>
    public string BinFilePath { get; private set; } = "";

    public string? LoadError { get; private set; }

    /// <summary>Rows in file order, which first-match searches rely on.</summary>
    public IEnumerable<T> Rows => _infoDictionary.Values;

    /// <summary>Reads exactly the table's row count from its asset; any fault leaves the table empty with a reason.</summary>
    public virtual void CreateInfo()
    {
        BinFilePath = PathPrefix + TableName + PathSuffix;
        _infoDictionary = [];
        LoadError = null;
        var data = new BinaryToInfoData(BinFilePath);
        try
        {
            if (!data.IsLoaded)
            {
                LoadError = "the asset is missing";
                return;
            }
            ReadRows(data);
        }
        catch (Exception e) when (e is EndOfStreamException or FormatException or DecoderFallbackException or TableFormatException)
        {
            LoadError = e is EndOfStreamException
                ? $"the asset ends after {_infoDictionary.Count} of {RowCount} rows"
                : $"row {_infoDictionary.Count + 1}: {e.Message}";
        }
        finally
        {
            data.Close();
        }
        if (LoadError is not null)
        {
            _infoDictionary = [];
        }
    }

    /// <summary>The row of this id, or none.</summary>
    public T? GetInfoByID(int id) => _infoDictionary.GetValueOrDefault(id);

    public IReadOnlyDictionary<int, T> GetInfoDictionary() => _infoDictionary;

    public IEnumerator<KeyValuePair<int, T>> GetInfoEnumerator() => _infoDictionary.GetEnumerator();

    public int GetInfoDictionaryCount() => _infoDictionary.Count;

    private void ReadRows(BinaryToInfoData data)
    {
        var layout = RowLayout.Of<T>();
        for (var i = 0; i < RowCount; i++)
        {
            var row = (T)layout.Read(data);
            var id = layout.IdOf(row);
            if (!_infoDictionary.TryAdd(id, row))
            {
                throw new TableFormatException($"the id {id} is already in the table");
            }
        }
    }
}
