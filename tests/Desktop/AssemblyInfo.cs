// The desktop tests run one at a time: they start the host's command line, which writes to the process's console,
// and read and write the window settings file of the data folder (process-wide resources); they take about a second.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
