using System.Globalization;
using System.Text;

namespace Mirevel.Game.Framework;

/// <summary>Amounts as Korean unit texts (억, 만, 천, the currency word 냥) and as grouped digits.</summary>
public static class MoneyUtil
{
    private const ulong HundredMillion = 100_000_000;
    private const ulong TenThousand = 10_000;
    private const ulong Thousand = 1_000;
    private const string Eok = "억";
    private const string Man = "만";
    private const string Cheon = "천";
    private const string Nyang = "냥";
    private const string Won = "원";

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>For example 1억 2345만 6789냥; a rest of zero puts 냥 right after the last unit.</summary>
    public static string Long2String(long money)
    {
        var amount = Magnitude(money);
        if (amount == 0)
        {
            return "0" + Nyang;
        }
        var text = LargeUnits(amount, out _, out _);
        var rest = amount % TenThousand;
        return (rest >= 1 ? text.Append(' ').Append(rest).Append(Nyang) : text.Append(Nyang)).ToString();
    }

    public static string Long2StringWithoutNyangText(long money)
    {
        var amount = Magnitude(money);
        if (amount == 0)
        {
            return "0";
        }
        var text = LargeUnits(amount, out _, out _);
        var rest = amount % TenThousand;
        return (rest >= 1 ? text.Append(' ').Append(rest) : text).ToString();
    }

    /// <summary>Keeps long amounts short: with both 억 and 만 written, a rest shows as 냥 alone.</summary>
    public static string Long2StringWithCheckingLength(long money)
    {
        var amount = Magnitude(money);
        if (amount == 0)
        {
            return "0" + Nyang;
        }
        var text = LargeUnits(amount, out var hasEok, out var hasMan);
        var rest = amount % TenThousand;
        if (rest >= 1 && hasEok && hasMan)
        {
            text.Append(Nyang);
        }
        else if (rest >= 1)
        {
            text.Append(' ').Append(rest);
        }
        return text.ToString();
    }

    /// <summary>Ten-thousands and the thousands digit: 12345 gives 1만 2천, 10500 gives 1만.</summary>
    public static string SetJumMoney(long playerMoney)
    {
        if (playerMoney < 1)
        {
            return string.Empty;
        }
        var amount = (ulong)playerMoney;
        var thousands = amount % TenThousand / Thousand;
        if (amount >= TenThousand)
        {
            var man = (amount / TenThousand).ToString(Invariant);
            return thousands != 0 ? man + Man + " " + thousands.ToString(Invariant) + Cheon : man + Man;
        }
        return thousands != 0 ? thousands.ToString(Invariant) + Cheon : "0";
    }

    public static string GetMoneyTextWithCommaByThousands(long money, bool withWon)
    {
        var text = money <= 0 ? "0" : money.ToString("#,###", Invariant);
        return withWon ? text + Won : text;
    }

    // The hundred-millions and ten-thousands parts, each only when it is not zero.
    private static StringBuilder LargeUnits(ulong amount, out bool hasEok, out bool hasMan)
    {
        var text = new StringBuilder();
        hasEok = amount >= HundredMillion;
        if (hasEok)
        {
            text.Append(amount / HundredMillion).Append(Eok);
        }
        var belowEok = amount % HundredMillion;
        hasMan = belowEok >= TenThousand;
        if (hasMan)
        {
            text.Append(hasEok ? " " : string.Empty).Append(belowEok / TenThousand).Append(Man);
        }
        return text;
    }

    // Negative amounts read as their size; the smallest long has no positive twin in 64 bits.
    private static ulong Magnitude(long money) => money < 0 ? (ulong)(-(money + 1)) + 1 : (ulong)money;
}
