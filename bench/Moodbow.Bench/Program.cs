/*
 * Tries the headless runs first and gives BenchmarkDotNet whatever they decline.
 */
using BenchmarkDotNet.Running;
using Moodbow.Bench;

if (!HeadlessRun.TryRun(args)) BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
