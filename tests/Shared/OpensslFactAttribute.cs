namespace Mirevel.Tests.Shared;

/// <summary>A fact that needs the openssl tool; skipped, with the reason, where it is not on PATH.</summary>
public sealed class OpensslFactAttribute : FactAttribute
{
    public OpensslFactAttribute()
    {
        if (Openssl.Path is null)
        {
            Skip = "openssl is not on PATH, so the cross-check against it cannot run here";
        }
    }
}
