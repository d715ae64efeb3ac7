/*
 * Runs the service as a console process: parse the arguments, start the server, wait for shutdown,
 * dispose it. Exit code 0 means usage shown or a normal stop, 1 a refused start, 2 bad arguments.
 */
using CloudProfile;
using CloudProfile.Storage;

var options = ServiceCommandLine.Parse(args, Environment.GetEnvironmentVariable("CLOUDPROFILE_ADMIN_KEY"), out var error);
// Null options without an error means usage goes to standard output as a success.
if (options is null)
{
    (error is null ? Console.Out : Console.Error).WriteLine(error is null ? ServiceCommandLine.Usage : error + Environment.NewLine + ServiceCommandLine.Usage);
    return error is null ? 0 : 2;
}
RunningServer server;
try
{
    server = await CloudProfileServer.StartAsync(options);
}
catch (Exception e) when (e is StoreRefusedException or System.Data.Common.DbException or IOException or UnauthorizedAccessException
    or InvalidOperationException or ArgumentException)
{
    // A refused start is one line for the operator, not a stack trace.
    Console.Error.WriteLine($"cloudprofile: cannot start: {e.Message}");
    return 1;
}
await using (server)
{
    await server.WaitForShutdownAsync();
}
return 0;
