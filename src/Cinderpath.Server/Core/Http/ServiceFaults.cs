using Microsoft.AspNetCore.Http;

namespace Cinderpath.Server;

/// <summary>
/// Tells of the failures of the HTTP services as the store tells of its own: a line when a run of them starts and
/// its count when it ends, and never a stack trace for each request, which a client could have written at will.
/// Requests that can't be read are the client's fault and a run of their own, so that they never hide the server's.
/// </summary>
internal sealed class ServiceFaults(ServerOptions options)
{
    private readonly FaultRun reading = new("Reading HTTP requests", options.OnError, options.Time);
    private readonly FaultRun serving = new("Serving HTTP requests", options.OnError, options.Time);

    public async Task Guard(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (Exception) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client has gone: nothing failed here, and nobody waits for an answer.
            return;
        }
        catch (BadHttpRequestException fault)
        {
            // Answered as it would have been had the web server found the fault before the service began.
            reading.Failed(fault.Message);
            Answer(context, fault.StatusCode);
            return;
        }
        catch (Exception error)
        {
            serving.Failed($"{error.GetType().Name}, {error.Message}");
            Answer(context, StatusCodes.Status500InternalServerError);
            return;
        }
        reading.Worked();
        serving.Worked();
    }

    /// <summary>
    /// Reads what a request carries. A body that breaks its own framing, such as with a chunk longer than any number,
    /// is the client's fault, though the reader tells of it as a failure of its input.
    /// </summary>
    public static async Task<T> Read<T>(Task<T> reading)
    {
        try
        {
            return await reading;
        }
        // A request that the web server refuses says why itself, as a body past its bound does (413).
        catch (Exception error) when (error is (IOException or InvalidDataException) and not BadHttpRequestException)
        {
            throw new BadHttpRequestException(error.Message, StatusCodes.Status400BadRequest, error);
        }
    }

    private static void Answer(HttpContext context, int status)
    {
        // Else the client has part of an answer already, and only the connection's end can tell it of the fault.
        if (context.Response.HasStarted)
            context.Abort();
        else
            context.Response.StatusCode = status;
    }
}
