# Chapter 3 (a short test chapter).
graph chapter3

var int CouragePart3 = 0
var bool CG19 = false
var bool CG20 = false
var bool CG21 = false
var bool CG22 = false

=== Ep. 3 Scene 1
call SaveBlockName "Ep. 3 Scene 1"
call CheckPart3Progress 1
background harbour-festival
music reading-theme
show Fialo left idle
show Kaleya right idle
Fialo: c3.s1.1
Kaleya (happy): c3.s1.2
choice
  * c3.s1.sing -> Ep. 3 Sing
  * c3.s1.watch -> Ep. 3 End

=== Ep. 3 Sing
add CouragePart3 1
call GetVariablePart3
sfx drum-fill
Kaleya: c3.sing.1
jump Ep. 3 End

=== Ep. 3 End
call CheckPart3Progress 2
call CheckifPartFinish 3
Narrator: c3.end.1
call LoadScene "Main Menu"
