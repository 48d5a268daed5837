/*
 * Checks the length and spread of what SecureRandom.Bytes returns, over 500 draws of 32 bytes
 * each.
 */
using Roadbound.Platform.Runtime;

namespace Roadbound.Platform.Tests.Runtime;

public sealed class SecureRandomTests
{
    [Fact]
    public void Draws_are_as_long_as_asked_never_repeat_and_use_every_byte_value()
    {
        var seen = new HashSet<string>();
        var values = new int[256];
        for (var i = 0; i < 500; i++)
        {
            var bytes = SecureRandom.Bytes(32);
            Assert.Equal(32, bytes.Length);
            // Add returns false for a string already in the set, so a repeated draw fails here.
            Assert.True(seen.Add(Convert.ToHexString(bytes)));
            foreach (var b in bytes) values[b]++;
        }
        // 16 000 bytes: each value about 62 times; none missing, none far too common.
        Assert.All(values, count => Assert.InRange(count, 20, 120));
        Assert.Empty(SecureRandom.Bytes(0));
    }
}
