/*
 * Runs the named benchmark here unless SteadyJit.RelaunchIfNeeded returns an exit code.
 */
using Zentrova.Bench;

return SteadyJit.RelaunchIfNeeded(args) ?? BenchRunner.Run(args);
