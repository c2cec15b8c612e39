Console.WriteLine("levels");
