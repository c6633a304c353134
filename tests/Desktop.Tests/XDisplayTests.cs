/*
 * Checks that XDisplay.Answers parses a display name and reports true only when a socket for that
 * display takes a connection.
 */
using System.Net.Sockets;

namespace Tetherfall.Desktop.Tests;

public sealed class XDisplayTests
{
    [Theory]
    [InlineData("")]
    [InlineData("nothing")]
    [InlineData(":x")]
    [InlineData(":-1")]
    [InlineData(":4321")] // nothing listens there
    public void A_display_that_is_malformed_or_silent_does_not_answer(string display) =>
        Assert.False(XDisplay.Answers(display));

    [Fact]
    public void A_display_whose_socket_takes_connections_answers_with_or_without_a_screen_number()
    {
        // Abstract sockets exist only on Linux; elsewhere the test passes without checking
        // anything.
        if (!OperatingSystem.IsLinux()) return;
        // Linux's abstract socket namespace: a listener that leaves nothing behind in /tmp.
        using var server = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        server.Bind(new UnixDomainSocketEndPoint("\0/tmp/.X11-unix/X4987"));
        // Nothing accepts here: a connection waiting in the backlog already counts as an answer.
        server.Listen(4);

        Assert.True(XDisplay.Answers(":4987"));
        Assert.True(XDisplay.Answers("unix:4987.0"));
    }
}
