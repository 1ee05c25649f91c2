using System.Text;
using CaseCraft.Platform.Data;

namespace CaseCraft.Tests.Platform.Data;

public class Sha256Tests
{
    // Lengths around the block and padding edges (55/56/63/64 bytes), empty, and a save-sized text.
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(1500)]
    public void Matches_the_platform_digest_at_every_padding_edge(int length)
    {
        // The cast wraps at 256, giving 7, 38, 69 and so on, with index 9 turning 286 into 30.
        // Varied bytes expose misplaced or swapped input.
        var data = Enumerable.Range(0, length).Select(i => (byte)(i * 31 + 7)).ToArray();

        Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), Sha256.HashData(data));
    }

    // Every length over four blocks and then some, random bytes from a fixed seed, so any slip in the rounds shows.
    [Fact]
    public void Matches_the_platform_digest_on_many_random_inputs()
    {
        var random = new Random(21);
        for (int length = 0; length < 600; length++)
        {
            var data = new byte[length < 300 ? length : random.Next(300, 20000)];
            random.NextBytes(data);

            Assert.Equal(System.Security.Cryptography.SHA256.HashData(data), Sha256.HashData(data));
        }
    }

    [Fact]
    public void Gives_the_published_digest_of_abc()
    {
        Assert.Equal("ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad",
            Convert.ToHexStringLower(Sha256.HashData(Encoding.ASCII.GetBytes("abc"))));
    }
}
