/*
 * Checks how a sheet's address is built, how its text is loaded, and how that text becomes rows of
 * cells. The loading tests talk only to this machine, through a loopback server or a closed port.
 * They go through Load, which steps the runtime until the callback has run; a failed load also
 * calls back, with an empty text.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Http;
using Vornal.Game.Ads;
using Vornal.Game.Tests.Services;

namespace Vornal.Game.Tests.Ads;

public sealed class TableLoaderTests : GameRuntimeFixture
{
    /// <summary>
    /// In the first case the row ",x" has an empty first cell, so the table ends there and "e,f" is
    /// left out. The blank line in the third case ends the table in the same way, while a comma
    /// inside quotes stays part of its cell.
    /// </summary>
    [Theory]
    [InlineData("a,b\r\nc,d\n,x\ne,f", "a|b;c|d")]
    [InlineData("name,\"Vornal, the runner\",3\n", "name|Vornal, the runner|3")]
    [InlineData("only\n\nlater", "only")]
    [InlineData("", "")]
    public void A_table_ends_before_the_first_row_whose_first_cell_is_empty(string text, string expected)
    {
        var rows = API.ParseTable(text);
        Assert.Equal(expected, string.Join(";", rows.ConvertAll(static r => string.Join("|", r))));
    }

    [Fact]
    public void The_export_address_names_the_document_and_tab_in_order_and_escapes_them()
    {
        var address = API.TableAddress("doc/../x?y", "0&a=b");
        // The "&" and "=" of the tab become %26 and %3D, so a value cannot add a parameter of its
        // own to the address.
        Assert.EndsWith("?key=doc%2F..%2Fx%3Fy&usp=sharing&output=csv&id=KEY&gid=0%26a%3Db", address, StringComparison.Ordinal);
        Assert.StartsWith(AdBuildSettings.SheetService + "?", address, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_table_served_over_http_is_passed_on_the_main_thread()
    {
        await using var server = await LoopbackServer.StartAsync(static context =>
        {
            context.Response.ContentType = "text/csv";
            return context.Response.WriteAsync("game,package\r\nSky Hop,com.quillmoss.skyhop\n,\n");
        });

        var text = await Load(server.Url);

        Assert.Equal(1, server.Requests);
        Assert.Equal([["game", "package"], ["Sky Hop", "com.quillmoss.skyhop"]], API.ParseTable(text));
    }

    [Fact]
    public async Task A_server_error_passes_the_empty_text_with_one_log_line()
    {
        await using var server = await LoopbackServer.StartAsync(static context =>
        {
            context.Response.StatusCode = 500;
            return context.Response.WriteAsync("broken");
        });

        Assert.Equal(string.Empty, await Load(server.Url));
        Assert.Equal(1, CountLogged(LogLevel.Warning, "answered 500"));
    }

    [Fact]
    public async Task A_refused_connection_passes_the_empty_text_with_one_log_line()
    {
        // Port 0 lets the system pick a free port; once the listener stops, nothing answers there
        // and the connection is refused.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();

        Assert.Equal(string.Empty, await Load($"http://127.0.0.1:{port}/sheet.csv"));
        Assert.Equal(1, CountLogged(LogLevel.Warning, "could not be loaded"));
    }

    /// <summary>Asks for the text and steps frames (the answer comes on the main thread) until it is in.</summary>
    private async Task<string> Load(string address)
    {
        string? answer = null;
        API.LoadWebClient3(address, text => answer = text);
        // Null means no answer yet, while an empty text is a valid answer and ends the loop. The
        // delay gives the network time and the step lets the callback run; after 2000 rounds, at
        // least about ten seconds, the test fails instead of hanging.
        for (var i = 0; i < 2000 && answer is null; i++)
        {
            await Task.Delay(5);
            Runtime.Step();
        }

        return answer ?? throw new Xunit.Sdk.XunitException("no answer came");
    }
}
