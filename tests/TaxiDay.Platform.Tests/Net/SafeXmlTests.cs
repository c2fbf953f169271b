/*
 * Checks that SafeXml.TryLoad reads ordinary documents and returns null with an error text for
 * those it refuses: any DTD, broken or empty markup, and oversized text. One test listens on a
 * loopback port to see that an external entity causes no connection, and another that changing the
 * Settings object has no effect on later loads.
 */
using TaxiDay.Platform.Net;

namespace TaxiDay.Platform.Tests.Net;

public sealed class SafeXmlTests
{
    [Fact]
    public void A_plain_document_loads_with_its_elements_and_attributes()
    {
        // The text opens with a byte order mark ahead of the XML declaration, and loading has to
        // cope with it.
        var doc = SafeXml.TryLoad(
            "\uFEFF<?xml version=\"1.0\"?><!-- maker's note --><gameconfigs><promote gameswf=\"http://a/b.png\" showin=\"menuary_levelfailary\"/></gameconfigs>",
            out var error);

        Assert.Null(error);
        Assert.NotNull(doc);
        var promote = doc.SelectSingleNode("gameconfigs/promote");
        Assert.Equal("http://a/b.png", promote?.Attributes?["gameswf"]?.Value);
        Assert.Equal("menuary_levelfailary", promote?.Attributes?["showin"]?.Value);
    }

    [Theory]
    [InlineData("<!DOCTYPE g [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\">]><g>&b;</g>")]
    [InlineData("<!DOCTYPE g [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><g>&x;</g>")]
    [InlineData("<!DOCTYPE g SYSTEM \"http://127.0.0.1:1/g.dtd\"><g/>")]
    [InlineData("<g><unclosed></g>")]
    [InlineData("")]
    public void Documents_with_a_dtd_or_broken_markup_are_refused(string text)
    {
        var doc = SafeXml.TryLoad(text, out var error);

        Assert.Null(doc);
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void An_external_entity_never_reaches_out_to_its_address()
    {
        var canary = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        canary.Start();
        try
        {
            int port = ((System.Net.IPEndPoint)canary.LocalEndpoint).Port;
            var text = $"<!DOCTYPE g [<!ENTITY x SYSTEM \"http://127.0.0.1:{port}/canary\">]><g>&x;</g>";

            Assert.Null(SafeXml.TryLoad(text, out _));
            // A connection might arrive after TryLoad has returned, so it gets 200 ms; Pending
            // then looks for a waiting one without accepting it.
            Thread.Sleep(200);
            Assert.False(canary.Pending(), "the reader connected to the entity's address");
        }
        finally
        {
            canary.Stop();
        }
    }

    [Fact]
    public void A_document_over_a_million_characters_is_refused()
    {
        // The markup adds 9 characters to the million in the attribute, so the document is
        // 1,000,009 long and otherwise well formed.
        var text = "<g a=\"" + new string('x', 1_000_000) + "\"/>";

        Assert.Null(SafeXml.TryLoad(text, out var error));
        Assert.NotNull(error);
    }

    [Fact]
    public void Settings_handed_out_cannot_loosen_the_next_reader()
    {
        // This alters only the object just handed out; the next read of Settings must give
        // Prohibit again, or one caller could change the rules for the rest.
        SafeXml.Settings.DtdProcessing = System.Xml.DtdProcessing.Parse;

        Assert.Equal(System.Xml.DtdProcessing.Prohibit, SafeXml.Settings.DtdProcessing);
        Assert.Null(SafeXml.TryLoad("<!DOCTYPE g [<!ENTITY a \"b\">]><g>&a;</g>", out _));
    }
}
