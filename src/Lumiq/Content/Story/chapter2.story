# Chapter 2 (a short test chapter).
graph chapter2

var int CouragePart2 = 0
var int TotalCourage = 0
var bool CG12 = false
var bool CG13 = false
var bool CG14 = false
var bool CG15 = false
var bool CG16 = false
var bool CG17 = false
var bool CG18 = false

=== Ep. 2 Scene 1
call SaveBlockName "Ep. 2 Scene 1"
call CheckPart2Progress 1
background rehearsal-studio
music reading
ambience rain
show Kaleya center idle
Kaleya: c2.s1.1
Narrator: c2.s1.2
call CalculateCouragePoint
if TotalCourage >= 3 or not CG12
  Kaleya (happy): c2.s1.brave
else
  Kaleya (sad): c2.s1.quiet
end
choice
  * c2.s1.speak -> Ep. 2 Speak
  * c2.s1.wait -> Ep. 2 End

=== Ep. 2 Speak
add CouragePart2 1
call GetVariablePart2
sfx camera
Kaleya (surprised): c2.speak.1
jump Ep. 2 End

=== Ep. 2 End
call StopAmbience
ambience none
call CheckPart2Progress 2
call CheckifPartFinish 2
Narrator: c2.end.1
call LoadScene "Main Menu"
