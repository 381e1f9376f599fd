namespace Mirevel.Server.Tests;

public sealed class DatabaseFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("mirevel-db-").FullName;

    private string DatabasePath => Path.Combine(folder, "accounts.db");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("truncated", true)]
    [InlineData("garbage", true)]
    [InlineData("truncated", false)]
    [InlineData("garbage", false)]
    public void A_damaged_accounts_file_is_kept_aside_and_its_copy_from_the_last_start_takes_its_place(string how, bool copied)
    {
        using (var database = DatabaseFile.Open(DatabasePath, out var none))
        {
            Assert.Null(none);
            database.Create(new Account { DeviceId = "device", UserKey = "key", Wallet = { Gold = 40 } }, "token");
        }
        using (DatabaseFile.Open(DatabasePath, out _))
        {
            // The second start copies the account made in the first.
        }
        if (!copied)
        {
            File.Delete(DatabasePath + DatabaseFile.CopySuffix);
        }
        var bytes = File.ReadAllBytes(DatabasePath);
        File.WriteAllBytes(DatabasePath, how == "truncated" ? bytes[..(bytes.Length / 3)] : [.. Enumerable.Repeat((byte)0x5A, bytes.Length)]);

        using var reopened = DatabaseFile.Open(DatabasePath, out var repair);

        Assert.NotNull(repair);
        Assert.Equal(copied ? 40 : null, reopened.FindByToken("token")?.Wallet.Gold);
        Assert.Single(Directory.GetFiles(folder, "accounts.db.damaged-*"));
    }
}
