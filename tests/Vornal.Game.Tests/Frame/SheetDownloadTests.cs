/*
 * Tests Utility.GetGoogleSheetCSVData without a network: FakeHandler sits beneath the HttpClient,
 * keeps the request and answers with a chosen status or a failure. The body comes back only on
 * success. Otherwise the text is empty and a warning is logged.
 */
using System.Net;
using Vornal.Game.Frame;

namespace Vornal.Game.Tests.Frame;

public sealed class SheetDownloadTests : GameRuntimeFixture
{
    [Theory]
    [InlineData(HttpStatusCode.OK, "a,b\n1,2", "a,b\n1,2", null)]
    [InlineData(HttpStatusCode.NotFound, "missing", "", "answered 404")]
    [InlineData(null, "", "", "could not be downloaded")]
    public async Task AnswersTheBodyOnlyOnSuccess(HttpStatusCode? status, string body, string expected, string? logged)
    {
        var handler = new FakeHandler(status, body);
        using var http = new HttpClient(handler);

        // Both ids contain characters with a meaning in URLs. They must arrive escaped, or they
        // would change the path or add query parameters.
        var text = await Utility.GetGoogleSheetCSVData(http, "doc/../x?y", "0&a=b", CancellationToken.None);
        // Lines written through MainThreadDispatcher reach the log at the next frame, so one is
        // stepped before the log is read.
        Runtime.Step();

        Assert.Equal(expected, text);
        var request = handler.Seen!;
        Assert.Equal("text/csv", Assert.Single(request.Headers.Accept).MediaType);
        Assert.Equal("https://docs.google.com/spreadsheets/d/doc%2F..%2Fx%3Fy/export?format=csv&gid=0%26a%3Db", request.RequestUri!.AbsoluteUri);
        if (logged is null)
        {
            Assert.Empty(Runtime.Log.Entries);
        }
        else
        {
            Assert.True(Logged(LogLevel.Warning, logged));
        }
    }

    private sealed class FakeHandler(HttpStatusCode? status, string body) : HttpMessageHandler
    {
        public HttpRequestMessage? Seen { get; private set; }

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // Stored before the possible throw, so the request can be checked in the failure case
            // too. A null status stands for a connection that never got an answer.
            Seen = request;
            if (status is null)
            {
                throw new HttpRequestException("no route to host");
            }

            return Task.FromResult(new HttpResponseMessage(status.Value) { Content = new StringContent(body) });
        }
    }
}
