/*
 * Checks how PromoList turns a promotion document into apps and which ids and paths it accepts.
 * App builds one gift element, Doc adds the XML declaration and encodes the text, and Parse gets
 * the bytes. Refusal works at two levels: a document broken as a whole gives null, while one app
 * with a bad id or path is dropped and its neighbours stay. The two rule tests pin the checks on
 * ids and paths directly.
 */
using System.Text;
using Breakshot.Sdk;

namespace Breakshot.Game.Tests.Sdk;

public class PromoListTests
{
    /// <summary>
    /// Builds a gift with its six children, leaving out the one named by skip. The texts are not
    /// escaped, so a caller must pass text that is valid inside XML.
    /// </summary>
    public static string App(string pkg, string title = "Title", string info = "Words", string icon = "img/a.png", string? skip = null)
    {
        var parts = new (string Name, string Text)[]
        {
            ("title", title), ("info", info), ("packagename", pkg), ("icon_imagePath", icon), ("icon_gifPath", "gif/" + pkg + ".gif"),
            ("icon_bannerPath", "banner/" + pkg + ".png"),
        };
        var sb = new StringBuilder("<gift>");
        foreach (var (name, text) in parts)
            if (name != skip) sb.Append('<').Append(name).Append('>').Append(text).Append("</").Append(name).Append('>');
        return sb.Append("</gift>").ToString();
    }

    static byte[] Doc(string body) => Encoding.UTF8.GetBytes("<?xml version=\"1.0\" encoding=\"utf-8\"?>" + body);

    /// <summary>
    /// The gift inside the nested group comes before the later one directly under the root, so the
    /// order is that of the text, not of depth.
    /// </summary>
    [Fact]
    public void Every_gift_at_any_depth_is_an_app_in_document_order()
    {
        var apps = PromoList.Parse(Doc($"<root><games>{App("com.a.one", "One", "First")}<group>{App("com.b.two", "Two")}</group></games>{App("com.c.three")}</root>"))!;

        Assert.Equal(new[] { "com.a.one", "com.b.two", "com.c.three" }, apps.Select(a => a.packageName));
        Assert.Equal("One", apps[0].name);
        Assert.Equal("First", apps[0].description);
        Assert.Equal("com.a.one", apps[0].appId);
        Assert.Equal("img/a.png", apps[0].iconPath_down);
        Assert.Equal("gif/com.a.one.gif", apps[0].gifPath_down);
        Assert.Equal("banner/com.a.one.png", apps[0].bannerPath_down);
    }

    /// <summary>
    /// The first two rows hold a sound app before the fault, so null shows that no partial list is
    /// returned. In the third, lol4 unfolds to a thousand "lol", 3000 characters. The "too large"
    /// row is well-formed and repeats a gift of 230 bytes 3000 times, about 690,000 bytes in all.
    /// </summary>
    public static TheoryData<string, string> HostileDocuments() => new()
    {
        { "bad syntax", $"<root>{App("com.a.one")}<gift>" },
        { "a missing child", $"<root>{App("com.a.one")}{App("com.b.two", skip: "icon_gifPath")}</root>" },
        { "an entity bomb", """
            <!DOCTYPE lolz [<!ENTITY lol "lol"><!ENTITY lol2 "&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;&lol;">
            <!ENTITY lol3 "&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;&lol2;"><!ENTITY lol4 "&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;&lol3;">]>
            <root><gift><title>&lol4;</title><info>i</info><packagename>com.a.b</packagename><icon_imagePath>a</icon_imagePath><icon_gifPath>b</icon_gifPath><icon_bannerPath>c</icon_bannerPath></gift></root>
            """ },
        { "an outside entity", """
            <!DOCTYPE root [<!ENTITY secret SYSTEM "file:///etc/passwd">]>
            <root><gift><title>&secret;</title><info>i</info><packagename>com.a.b</packagename><icon_imagePath>a</icon_imagePath><icon_gifPath>b</icon_gifPath><icon_bannerPath>c</icon_bannerPath></gift></root>
            """ },
        { "too large", "<root>" + string.Concat(Enumerable.Repeat(App("com.a.one"), 3000)) + "</root>" },
        { "not XML at all", "{\"gift\": []}" },
    };

    [Theory]
    [MemberData(nameof(HostileDocuments))]
    public void A_document_that_cannot_be_trusted_as_a_whole_gives_no_list(string why, string body) =>
        Assert.True(PromoList.Parse(Doc(body)) is null, why);

    /// <summary>
    /// An id needs at least two parts joined by single dots, each starting with a letter; capitals,
    /// digits and underscores may follow. The row with a trailing newline guards against a pattern
    /// ending in $, which in .NET also matches just before a final newline.
    /// </summary>
    [Theory]
    [InlineData("com.quorvell.pool", true)]
    [InlineData("a.b", true)]
    [InlineData("com.Big_Name.v2", true)]
    [InlineData("../../x", false)]
    [InlineData("com/evil.x", false)]
    [InlineData("com\\evil.x", false)]
    [InlineData("single", false)]
    [InlineData("com..double", false)]
    [InlineData("com.2digit", false)]
    [InlineData(".com.lead", false)]
    [InlineData("com.trail.", false)]
    [InlineData("", false)]
    [InlineData("com.space x", false)]
    [InlineData("com.x\n", false)]
    public void Package_ids_are_dotted_names_only(string id, bool ok) => Assert.Equal(ok, PromoList.IsPackageId(id));

    /// <summary>
    /// A path must be relative, without empty or parent segments, a scheme or a query, so joining
    /// it to the server's address cannot lead elsewhere.
    /// </summary>
    [Theory]
    [InlineData("img/icon.png", true)]
    [InlineData("V2/a-b_c.gif", true)]
    [InlineData("../secret", false)]
    [InlineData("img/../../x", false)]
    [InlineData("/abs/path.png", false)]
    [InlineData("http://other.host/x.png", false)]
    [InlineData("//other.host/x.png", false)]
    [InlineData("img//x.png", false)]
    [InlineData("img/x.png?q=1", false)]
    [InlineData("img/x.png\n", false)]
    [InlineData("", false)]
    public void Server_paths_stay_on_the_server_below_its_address(string path, bool ok) => Assert.Equal(ok, PromoList.IsServerPath(path));

    [Fact]
    public void An_app_with_an_unsafe_id_or_path_is_left_out_and_the_rest_kept()
    {
        // The first app fails by its id and the third only by its icon path; neither turns the
        // whole result into null.
        var apps = PromoList.Parse(Doc($"<root>{App("../../x")}{App("com.good.one")}{App("com.bad.path", icon: "../../../etc/passwd")}</root>"))!;

        Assert.Equal(new[] { "com.good.one" }, apps.Select(a => a.packageName));
    }
}
