/*
 * Parses the arguments, runs the service until its host stops, and exits with 0, or with 2 when
 * the arguments are wrong.
 */
using CloudProfile;

var options = ServiceCommandLine.Parse(args, Environment.GetEnvironmentVariable("CLOUDPROFILE_ADMIN_KEY"), out var error);
if (options is null)
{
    (error is null ? Console.Out : Console.Error).WriteLine(error is null ? ServiceCommandLine.Usage : error + Environment.NewLine + ServiceCommandLine.Usage);
    return error is null ? 0 : 2;
}
await using var server = await CloudProfileServer.StartAsync(options);
await server.WaitForShutdownAsync();
return 0;
