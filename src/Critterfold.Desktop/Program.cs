Console.WriteLine("critterfold");
