using Critterfold.Desktop.Host;
using Critterfold.Tests.Shared;

namespace Critterfold.Desktop.Tests.Host;

public sealed class DeviceIdentityTests : IDisposable
{
    readonly string dir = Directory.CreateTempSubdirectory("critterfold-id-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_identifier_is_made_once_and_kept()
    {
        var first = DeviceIdentity.LoadOrCreate(dir);
        var again = DeviceIdentity.LoadOrCreate(dir);

        Assert.True(Guid.TryParse(first, out _));
        Assert.Equal(first, again);
    }

    [Theory]
    [InlineData("")]
    [InlineData("not a guid")]
    [InlineData("\0\0\0")]
    public void A_damaged_file_is_replaced_by_a_fresh_identifier(string damaged)
    {
        File.WriteAllText(Path.Combine(dir, DeviceIdentity.FileName), damaged);

        var id = DeviceIdentity.LoadOrCreate(dir);

        Assert.True(Guid.TryParse(id, out _));
        Assert.Equal(id, DeviceIdentity.LoadOrCreate(dir));
    }

    [Theory]
    [MemberData(nameof(BadFile.Kinds), MemberType = typeof(BadFile))]
    public void What_is_not_an_identifier_file_is_set_aside_and_a_fresh_one_made(string kind)
    {
        var path = Path.Combine(dir, DeviceIdentity.FileName);
        BadFile.Make(kind, path);

        var id = DeviceIdentity.LoadOrCreate(dir);

        Assert.True(Guid.TryParse(id, out _));
        Assert.Single(Directory.GetFileSystemEntries(dir, DeviceIdentity.FileName + ".corrupt-*"));
        Assert.Equal(id, DeviceIdentity.LoadOrCreate(dir));
    }
}
