/*
 * Checks UrlEscape, which percent-encodes just the plus, slash and equals signs of Base64 and
 * turns only those three codes back. Percent signs are left alone, so escaping twice gives the
 * same as escaping once.
 */
using Mirevel.Engine.Net;

namespace Mirevel.Engine.Tests.Net;

public sealed class UrlEscapeTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("abcXYZ019", "abcXYZ019")]
    [InlineData("a+b/c=", "a%2Bb%2Fc%3D")]
    [InlineData("++//==", "%2B%2B%2F%2F%3D%3D")]
    [InlineData("a%2Bb", "a%2Bb")]
    [InlineData("100% sure & more", "100% sure & more")]
    public void EscapesExactlyThePlusSlashAndEquals(string plain, string escaped)
    {
        Assert.Equal(escaped, UrlEscape.Escape(plain));
        Assert.Equal(escaped, UrlEscape.Escape(UrlEscape.Escape(plain)));
    }

    /// <summary>
    /// Codes are read in either case of letter. In %252B the code %25 is not one of the three and
    /// the rest has no percent sign, so nothing changes; cut-off codes are kept and raise no error.
    /// </summary>
    [Theory]
    [InlineData("a%2Bb%2Fc%3D", "a+b/c=")]
    [InlineData("a%2bb%2fc%3d", "a+b/c=")]
    [InlineData("%252B", "%252B")]
    [InlineData("%20%2", "%20%2")]
    [InlineData("%", "%")]
    public void UnescapesOnlyThoseThree(string escaped, string plain) => Assert.Equal(plain, UrlEscape.Unescape(escaped));

    [Fact]
    public void EveryBase64TextSurvivesTheRoundTrip()
    {
        // The fixed seed makes a failure repeatable, and lengths from 0 to 39 allow for empty text
        // and each length of padding.
        var random = new Random(99);
        for (var i = 0; i < 500; i++)
        {
            var bytes = new byte[random.Next(0, 40)];
            random.NextBytes(bytes);
            var base64 = Convert.ToBase64String(bytes);
            var escaped = UrlEscape.Escape(base64);

            Assert.DoesNotContain(escaped, c => c is '+' or '/' or '=');
            Assert.Equal(base64, UrlEscape.Unescape(escaped));
            Assert.Equal(base64, UrlEscape.Unescape(UrlEscape.Escape(escaped)));
        }
    }
}
