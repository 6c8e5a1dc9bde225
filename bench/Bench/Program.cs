if (args.Length > 0 && args[0] == "tween") Bench.TweenBench.Run();
else Console.WriteLine("usage: Bench tween");
