using Zentrova.Bench;

return BenchRunner.Run(args);
