using System.Globalization;
using System.Text;

namespace Mirevel.Game.StartupData;

/// <summary>Builds a request address from the host, a query that carries its own "?json=" part, and optional fields.</summary>
public static class QueryBuilder
{
    public static string Create(string host, string query, IReadOnlyList<KeyValuePair<string, string>>? form)
    {
        ArgumentException.ThrowIfNullOrEmpty(host);
        var address = new StringBuilder(host);
        if (!host.EndsWith('/'))
        {
            address.Append('/');
        }
        address.Append(query);
        if (form is { Count: > 0 })
        {
            address.Append('?');
            foreach (var (key, value) in form)
            {
                address.Append(CultureInfo.InvariantCulture, $"{key}={value}&");
            }
            address.Length--;
        }
        return address.ToString();
    }
}
