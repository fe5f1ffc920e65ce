/*
 * Parses the arguments and hands over to a single profile's run, the table generator or the whole
 * report, checked in that order, and exits with the code the chosen one returns.
 */
using Balance;
using Balance.Play;
using Balance.Profiles;
using Balance.Report;

var (options, error) = BalanceOptions.Parse(args);
if (options is null)
{
    if (error is not null) Console.Error.WriteLine("Balance: " + error);
    Console.Error.WriteLine(BalanceOptions.Usage);
    // Without an error, printing the usage counts as success.
    return error is null ? 0 : 2;
}
if (options.WorkerProfile is { } name)
{
    var profile = PlayerProfile.Named(name);
    if (profile is null || options.WorkerCsv is null)
    {
        Console.Error.WriteLine($"Balance: a worker needs a known profile and --worker-csv (got '{name}')");
        return 2;
    }
    return ProfileRun.Run(profile, options.Stages, options.WorkerCsv, options.ConfigFile, options.StageFile, Console.Out);
}
if (options.Generate is { } folder) return Balance.Tuning.Generator.Write(folder, Console.Out);
return ReportRun.Run(options);
