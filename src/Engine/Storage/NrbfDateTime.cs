namespace Mirevel.Engine.Storage;

/// <summary>The format's 64-bit date: ticks in the low 62 bits, the kind in the top two.</summary>
internal static class NrbfDateTime
{
    private const int KindShift = 62;
    private const long TicksMask = (1L << KindShift) - 1;

    public static long ToRaw(DateTime value) => value.Ticks | ((long)value.Kind << KindShift);

    public static DateTime FromRaw(long raw) => new(raw & TicksMask, (DateTimeKind)((ulong)raw >> KindShift));
}
